using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a 2-component float vector (Vector2) as a JSON object with members x, y.</summary>
public sealed class Vector2Serializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public Vector2Serializer() => _targetType = typeof(Vector2);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Vector2 v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y });
    }
}
