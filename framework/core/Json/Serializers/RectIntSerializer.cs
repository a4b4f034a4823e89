using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a integer rectangle (RectInt) as a JSON object with members x, y, width, height.</summary>
public sealed class RectIntSerializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public RectIntSerializer() => _targetType = typeof(RectInt);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not RectInt v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y, width = v.width, height = v.height });
    }
}
