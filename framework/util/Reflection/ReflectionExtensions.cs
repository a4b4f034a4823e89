using System.Reflection;

namespace Quorvel.Ruk;

/// <summary>
/// Reaches members by name that are not known at compile time, public or not, including private
/// members of base classes. Wrap an object (its instance members) or a type object (its static
/// members) with <see cref="Reflection"/>. Nothing is cached: meant for rare calls, not per frame.
/// Missing members give null unless the caller asks for a <see cref="NullReferenceException"/>;
/// errors of the member itself reach the caller wrapped in a <see cref="TargetInvocationException"/>.
/// </summary>
public static partial class ReflectionExtensions
{
    private const BindingFlags InstanceSet = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticSet = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags PropertySet = InstanceSet | StaticSet;

    /// <summary>A wrapper around <paramref name="o"/>: a type object stands for that type's static members.</summary>
    public sealed class ReflectionExtensionsObject(object? target)
    {
        public object? Target { get; set; } = target;
    }

    public static ReflectionExtensionsObject Reflection(this object? o) => new(o);

    /// <summary>Calls the method with the arguments' run-time types as its signature (by name alone when an argument is null).</summary>
    public static object? Invoke(this ReflectionExtensionsObject o, string methodName, params object?[]? args)
        => InvokeEx(o, methodName, false, args);

    public static object? InvokeEx(this ReflectionExtensionsObject o, string methodName, bool throwExceptionIfNull, params object?[]? args)
    {
        args ??= [];
        var types = args.Select(a => a?.GetType()).ToArray();
        return InvokeEx(o, methodName, types!, throwExceptionIfNull, args);
    }

    public static object? Invoke(this ReflectionExtensionsObject o, string methodName, Type[] types, object?[]? args)
        => InvokeEx(o, methodName, types, false, args);

    /// <summary>Finds the method on the target's type or a base type and calls it; null for a method without result.</summary>
    public static object? InvokeEx(this ReflectionExtensionsObject o, string methodName, Type[] types, bool throwExceptionIfNull, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(o);
        var (type, isStatic) = Resolve(o);
        var method = GetMethod(type, methodName, types, GetBindingAttr(isStatic));
        if (method is null) return Missing(throwExceptionIfNull, "method", methodName, type);
        return method.Invoke(isStatic ? null : o.Target, args ?? []);
    }

    /// <summary>
    /// The method of <paramref name="t"/> or its nearest base type: by signature when every type is
    /// known, else (or on a miss) by name alone, where two of that name in one type is an
    /// <see cref="AmbiguousMatchException"/>.
    /// </summary>
    public static MethodInfo? GetMethod(Type t, string methodName, Type[]? types, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        bool bySignature = types is not null && types.All(x => x is not null);
        for (var current = t; current is not null; current = current.BaseType)
        {
            if (bySignature)
            {
                var exact = current.GetMethod(methodName, bindingAttr, null, CallingConventions.Any, types!, null);
                if (exact is not null) return exact;
            }
            var named = current.GetMethod(methodName, bindingAttr);
            if (named is not null) return named;
        }
        return null;
    }

    public static object? GetFieldValue(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull)
    {
        ArgumentNullException.ThrowIfNull(reo);
        var (type, isStatic) = Resolve(reo);
        var field = GetField(type, name, GetBindingAttr(isStatic));
        if (field is null) return Missing(throwExceptionIfNull, "field", name, type);
        return field.GetValue(isStatic ? null : reo.Target);
    }

    public static void SetFieldValue(this ReflectionExtensionsObject reo, string name, object? value, bool throwExceptionIfNull)
    {
        ArgumentNullException.ThrowIfNull(reo);
        var (type, isStatic) = Resolve(reo);
        var field = GetField(type, name, GetBindingAttr(isStatic));
        if (field is null)
        {
            Missing(throwExceptionIfNull, "field", name, type);
            return;
        }
        field.SetValue(isStatic ? null : reo.Target, value);
    }

    /// <summary>The field of <paramref name="t"/> or, failing that, of the nearest base type that has one of that name.</summary>
    public static FieldInfo? GetField(Type t, string name, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var current = t; current is not null; current = current.BaseType)
            if (current.GetField(name, bindingAttr) is { } f) return f;
        return null;
    }

    /// <summary>The property of the target's own type (public or not, instance or static); base classes' private ones are not seen.</summary>
    public static object? GetPropertyValue(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull)
    {
        ArgumentNullException.ThrowIfNull(reo);
        var (type, isStatic) = Resolve(reo);
        var prop = type.GetProperty(name, PropertySet);
        if (prop is null) return Missing(throwExceptionIfNull, "property", name, type);
        return prop.GetValue(isStatic ? null : reo.Target, null);
    }

    public static void SetPropertyValue(this ReflectionExtensionsObject reo, string name, object? value, bool throwExceptionIfNull)
    {
        ArgumentNullException.ThrowIfNull(reo);
        var (type, isStatic) = Resolve(reo);
        var prop = type.GetProperty(name, PropertySet);
        if (prop is null)
        {
            Missing(throwExceptionIfNull, "property", name, type);
            return;
        }
        prop.SetValue(isStatic ? null : reo.Target, value, null);
    }

    /// <summary>The property of <paramref name="t"/> or, failing that, of the nearest base type that has one of that name.</summary>
    public static PropertyInfo? GetProperty(Type t, string propName, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(propName);
        for (var current = t; current is not null; current = current.BaseType)
            if (current.GetProperty(propName, bindingAttr) is { } p) return p;
        return null;
    }

    public static BindingFlags GetBindingAttr(bool isStatic) => isStatic ? StaticSet : InstanceSet;

    public static object? InvokeConstructor(Type type, Type[]? paramTypes, object?[]? paramValues)
        => InvokeConstructor(type, false, paramTypes, paramValues);

    /// <summary>A new instance from the constructor accepting <paramref name="paramTypes"/>; either list missing means the parameterless one.</summary>
    public static object? InvokeConstructor(Type type, bool throwExceptionIfNull, Type[]? paramTypes, object?[]? paramValues)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (paramTypes is null || paramValues is null)
        {
            paramTypes = [];
            paramValues = [];
        }
        var ctor = type.GetConstructor(InstanceSet, null, paramTypes, null);
        if (ctor is null) return Missing(throwExceptionIfNull, "constructor", ".ctor", type);
        return ctor.Invoke(paramValues);
    }

    private static (Type Type, bool IsStatic) Resolve(ReflectionExtensionsObject o) => o.Target switch
    {
        null => throw new NullReferenceException("The reflection target is null."),
        Type t => (t, true),
        var x => (x.GetType(), false),
    };

    private static object? Missing(bool throwExceptionIfNull, string kind, string name, Type type)
        => throwExceptionIfNull ? throw new NullReferenceException($"No {kind} '{name}' on {type.FullName}.") : null;
}
