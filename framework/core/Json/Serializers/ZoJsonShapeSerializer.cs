namespace Quorvel.Ruk;

/// <summary>A custom serializer that writes one exact value type as the object shape its subclass builds.</summary>
public abstract class ZoJsonShapeSerializer<T> : IZoJsonCustomSerializer
    where T : struct
{
    private readonly Type _targetType = typeof(T);

    public Type TargetType => _targetType;

    public string Serialize(object obj)
    {
        if (obj is not T value)
            throw new InvalidCastException($"A JSON serializer for {_targetType.FullName} was given {(obj is null ? "null" : obj.GetType().FullName)}.");
        return ZoJsonSerializer.Serialize(Shape(value));
    }

    /// <summary>An anonymous record whose properties, in order, are the members written.</summary>
    protected abstract object Shape(T value);
}
