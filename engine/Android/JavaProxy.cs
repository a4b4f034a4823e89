using System.Reflection;

namespace Vezzo;

/// <summary>
/// App-side implementation of a Java listener interface, named by the interface's full name. The host
/// calls its methods by name from a host thread (never the engine's main thread); a subclass declares
/// them as ordinary methods with the Java method names. Callbacks that touch scene state must hand
/// their work to the main thread themselves.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The Java interface this proxy implements, e.g. "com.quorvel.listeners.AppUpdateListener".</summary>
    public string InterfaceName { get; }

    /// <summary>
    /// Called by the host: finds the method of that name and argument count and runs it on the calling
    /// thread. A missing method is a <see cref="JavaException"/> of <see cref="JavaException.NoSuchMethod"/>.
    /// </summary>
    public virtual object? Invoke(string methodName, object?[] args)
    {
        var m = FindMethod(methodName, args.Length)
            ?? throw new JavaException(JavaException.NoSuchMethod, $"{InterfaceName}.{methodName} with {args.Length} arguments is not implemented by {GetType().Name}");
        var parameters = m.GetParameters();
        var converted = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) converted[i] = ConvertArg(args[i], parameters[i].ParameterType);
        try
        {
            return m.Invoke(this, converted);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private MethodInfo? FindMethod(string name, int argCount)
    {
        for (var t = GetType(); t is not null && t != typeof(JavaProxy); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == argCount) return m;
        }
        return null;
    }

    private static object? ConvertArg(object? value, Type target)
    {
        if (value is null || target.IsInstanceOfType(value)) return value;
        var plain = Nullable.GetUnderlyingType(target) ?? target;
        if (plain.IsPrimitive && value is IConvertible)
            return Convert.ChangeType(value, plain, System.Globalization.CultureInfo.InvariantCulture);
        if (plain == typeof(string)) return value.ToString();
        throw new JavaException(JavaException.NoSuchMethod, $"cannot pass {value.GetType().Name} as {target.Name}");
    }

    public override string ToString() => $"proxy {InterfaceName} ({GetType().Name})";
}
