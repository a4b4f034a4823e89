using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 2-component integer vector (Vector2Int) as a JSON object with members x, y.</summary>
public sealed class Vector2IntSerializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public Vector2IntSerializer() => _targetType = typeof(Vector2Int);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Vector2Int v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y });
    }
}
