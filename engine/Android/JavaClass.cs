namespace Vezzo;

/// <summary>
/// A handle on a Java class of the Android host, bound by its full name (inner classes with "$").
/// Binding fails with a <see cref="JavaException"/> of <see cref="JavaException.ClassNotFound"/> when the
/// app is not on Android, the host is absent, or the host has no such class. Calls run synchronously on
/// the calling thread, as JNI calls do.
/// </summary>
public sealed class JavaClass : IDisposable
{
    private readonly AndroidHost _host;
    private readonly HostClass _class;

    public JavaClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        _host = AndroidHost.RequireFor(className);
        _class = _host.Bind(className);
        Name = className;
    }

    public string Name { get; }

    /// <summary>Calls a static void method; the host's failures arrive as <see cref="JavaException"/>.</summary>
    public void CallStatic(string method, params object?[] args)
        => _host.Dispatch(JavaCallKind.StaticCall, _class, method, args);

    /// <summary>Calls a static method with a result; a Java null comes back as the default of <typeparamref name="T"/>.</summary>
    public T CallStatic<T>(string method, params object?[] args)
        => JavaValues.FromHost<T>(_host, _host.Dispatch(JavaCallKind.StaticCall, _class, method, args), method);

    public T GetStatic<T>(string field)
        => JavaValues.FromHost<T>(_host, _host.Dispatch(JavaCallKind.StaticGet, _class, field, []), field);

    public void SetStatic<T>(string field, T value)
        => _host.Dispatch(JavaCallKind.StaticSet, _class, field, [value]);

    public override string ToString() => "class " + Name;

    public void Dispose() { }
}
