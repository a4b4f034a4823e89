namespace Vezzo;

/// <summary>
/// A handle on a Java object of the Android host: made with a constructor by class name, or handed back
/// by a call. Calls run synchronously on the calling thread; failures arrive as <see cref="JavaException"/>.
/// </summary>
public sealed class JavaObject : IDisposable
{
    private readonly AndroidHost _host;

    /// <summary>Constructs a new Java object (e.g. "android.content.Intent" with an action text).</summary>
    public JavaObject(string className, params object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        _host = AndroidHost.RequireFor(className);
        HostObject = _host.Construct(_host.Bind(className), args);
    }

    internal JavaObject(AndroidHost host, HostObject hostObject)
    {
        _host = host;
        HostObject = hostObject;
    }

    internal HostObject HostObject { get; }

    public string ClassName => HostObject.ClassName;

    public void Call(string method, params object?[] args)
        => _host.Dispatch(JavaCallKind.Call, HostObject, method, args);

    public T Call<T>(string method, params object?[] args)
        => JavaValues.FromHost<T>(_host, _host.Dispatch(JavaCallKind.Call, HostObject, method, args), method);

    public T Get<T>(string field)
        => JavaValues.FromHost<T>(_host, _host.Dispatch(JavaCallKind.Get, HostObject, field, []), field);

    public void Set<T>(string field, T value)
        => _host.Dispatch(JavaCallKind.Set, HostObject, field, [value]);

    public override string ToString() => HostObject.ToString();

    public void Dispose() { }
}
