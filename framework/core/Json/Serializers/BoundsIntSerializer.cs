using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a integer box as position and size (BoundsInt) as a JSON object with members position, size.</summary>
public sealed class BoundsIntSerializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public BoundsIntSerializer() => _targetType = typeof(BoundsInt);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not BoundsInt v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { position = v.Position, size = v.Size });
    }
}
