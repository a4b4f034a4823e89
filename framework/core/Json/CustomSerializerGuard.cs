/*
 * Builds the error for a JSON serializer given a wrongly typed object.
 */
namespace Quorvel.Ruk;

internal static class CustomSerializerGuard
{
    /// <summary>
    /// Returned, not thrown, so callers must throw it; null has no type to name.
    /// </summary>
    public static InvalidCastException WrongType(object? obj, Type expected) =>
        new($"A JSON serializer for {expected.FullName} was given {(obj is null ? "null" : obj.GetType().FullName)}.");
}
