using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Writes a float rectangle (Rect) as a JSON object with members x, y, width, height.</summary>
public sealed class RectSerializer : IZoJsonCustomSerializer
{
    private readonly Type _targetType;

    public RectSerializer() => _targetType = typeof(Rect);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not Rect v) throw CustomSerializerGuard.WrongType(obj, _targetType);
        return ZoJsonSerializer.Serialize(new { x = v.x, y = v.y, width = v.width, height = v.height });
    }
}
