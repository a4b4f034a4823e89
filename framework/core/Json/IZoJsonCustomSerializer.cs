namespace Quorvel.Ruk;

/// <summary>Writes values of one exact type in a fixed JSON shape (see <see cref="ZoJsonSerializer.CustomSerializers"/>).</summary>
public interface IZoJsonCustomSerializer
{
    /// <summary>The exact run-time type this serializer writes.</summary>
    Type TargetType { get; }

    /// <summary>The complete JSON text of <paramref name="obj"/>.</summary>
    /// <exception cref="InvalidCastException"><paramref name="obj"/> is not of <see cref="TargetType"/>.</exception>
    string Serialize(object obj);
}
