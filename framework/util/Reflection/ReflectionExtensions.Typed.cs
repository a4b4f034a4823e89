/*
 * Adds casts to the untyped reflection calls: each public method has its untyped namesake find and
 * use the member, then passes the result to Typed. The untyped call gets false for its flag, so a
 * missing member and a null value reach Typed alike.
 */
namespace Quorvel.Ruk;

public static partial class ReflectionExtensions
{
    // The typed forms: a result of another type is an InvalidCastException; a null result is
    // default(T), or a NullReferenceException where the caller passes the flag as true.

    public static T? Invoke<T>(this ReflectionExtensionsObject o, string methodName, params object?[]? args)
        => Typed<T>(InvokeEx(o, methodName, false, args), false);

    /// <summary>
    /// The flag is tested after the call: with true, a void method runs first and then throws.
    /// </summary>
    public static T? InvokeEx<T>(this ReflectionExtensionsObject o, string methodName, bool throwExceptionIfNull, params object?[]? args)
        => Typed<T>(InvokeEx(o, methodName, false, args), throwExceptionIfNull);

    public static T? Invoke<T>(this ReflectionExtensionsObject o, string methodName, Type[] types, object?[]? args)
        => Typed<T>(InvokeEx(o, methodName, types, false, args), false);

    public static T? InvokeEx<T>(this ReflectionExtensionsObject o, string methodName, Type[] types, bool throwExceptionIfNull, object?[]? args)
        => Typed<T>(InvokeEx(o, methodName, types, false, args), throwExceptionIfNull);

    public static T? GetFieldValue<T>(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull)
        => Typed<T>(GetFieldValue(reo, name, false), throwExceptionIfNull);

    public static T? GetPropertyValue<T>(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull)
        => Typed<T>(GetPropertyValue(reo, name, false), throwExceptionIfNull);

    /// <summary>
    /// A type without a matching constructor gives default(T).
    /// </summary>
    public static T? InvokeConstructor<T>(Type type, Type[]? paramTypes, object?[]? paramValues)
        => Typed<T>(InvokeConstructor(type, false, paramTypes, paramValues), false);

    private static T? Typed<T>(object? result, bool throwExceptionIfNull)
    {
        // Unboxing converts no numbers: a boxed int requested as long throws.
        if (result is not null) return (T)result;
        if (throwExceptionIfNull) throw new NullReferenceException($"The result is null where a {typeof(T).Name} was required.");
        // For a value type T? is plain T here, so null requested as int gives 0, as int? null.
        return default;
    }
}
