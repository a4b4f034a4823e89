using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a box as centre and full size (Bounds) as a JSON object with members center, size.</summary>
public sealed class BoundsSerializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public BoundsSerializer() => _targetType = typeof(Bounds);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Bounds v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { center = v.Center, size = v.Size });
    }
}
