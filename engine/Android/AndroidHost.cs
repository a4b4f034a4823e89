using System.Collections.Concurrent;

namespace Vezzo;

/// <summary>
/// The Android host application as the app sees it through the Java bridge: classes registered by
/// their Java names, a host thread on which listener callbacks arrive, a simulated Android UI thread,
/// and messages back to named scene objects. It records every crossing (<see cref="Calls"/>) and lets
/// a test or the runner script answers (<see cref="Answer(string, string, Func{object?[], object?})"/>),
/// which win over the registered classes. One host belongs to one <see cref="Vezzo.Engine"/>.
/// </summary>
public partial class AndroidHost : IDisposable
{
    /// <summary>The engine's own Android player class; its static field "currentActivity" is the activity.</summary>
    public const string PlayerClassName = "com.vezzo.player.VezzoPlayer";

    private readonly ConcurrentDictionary<string, HostClass> _classes = new();
    private readonly ConcurrentDictionary<(string Class, string Member), Func<object?[], object?>> _answers = new();
    private readonly List<JavaCall> _calls = new();
    private readonly HostThread _hostThread = new("Android host", null);
    private readonly HostThread _uiThread = new("Android UI", null);
    private readonly List<(float Due, Action Action)> _timed = new();
    private Engine? _engine;

    /// <summary>Raised for every recorded crossing, on the thread that made it.</summary>
    public event Action<JavaCall>? CallReceived;

    /// <summary>The engine this host is attached to; null until it is.</summary>
    public Engine? Engine => _engine;

    /// <summary>Every crossing so far, oldest first (a snapshot).</summary>
    public IReadOnlyList<JavaCall> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>The recorded calls of one method or field, whatever the class.</summary>
    public IReadOnlyList<JavaCall> CallsTo(string member) => Calls.Where(c => c.Member == member).ToArray();

    public void ClearCalls()
    {
        lock (_calls) _calls.Clear();
    }

    /// <summary>Makes a class known to the host under its <see cref="HostObject.ClassName"/>, replacing one of the same name.</summary>
    public HostClass Register(HostClass cls)
    {
        _classes[cls.ClassName] = cls;
        return cls;
    }

    /// <summary>The registered class of that name, or null (a subclass may make classes on demand).</summary>
    public virtual HostClass? FindClass(string className) => _classes.TryGetValue(className, out var c) ? c : null;

    /// <summary>Scripts the answer of a member of a class (static or instance), ahead of the class's own.</summary>
    public void Answer(string className, string member, Func<object?[], object?> answer) => _answers[(className, member)] = answer;

    public void Answer(string className, string member, object? value) => Answer(className, member, _ => value);

    public void ClearAnswer(string className, string member) => _answers.TryRemove((className, member), out _);

    internal static AndroidHost RequireFor(string className)
    {
        var engine = Engine.Current;
        if (engine is null || engine.Facts.Platform != PlatformKind.Android || !engine.Facts.HasAndroidHost || engine.Android is null)
            throw new JavaException(JavaException.ClassNotFound, $"{className} (no Android host on this platform)");
        return engine.Android;
    }

    internal HostClass Bind(string className)
        => FindClass(className) ?? throw new JavaException(JavaException.ClassNotFound, className);

    internal HostObject Construct(HostClass cls, object?[]? args)
    {
        var hostArgs = JavaValues.ToHost(args);
        Record(JavaCallKind.Construct, cls.ClassName, "<init>", hostArgs);
        return Guarded(cls.ClassName, "<init>", () => Scripted(cls.ClassName, "<init>", hostArgs, out var made) ? (HostObject)made! : cls.New(hostArgs));
    }

    /// <summary>One app-to-host call: recorded, then answered by a script or the target itself.</summary>
    internal object? Dispatch(JavaCallKind kind, HostObject target, string member, object?[]? args)
    {
        ArgumentException.ThrowIfNullOrEmpty(member);
        var hostArgs = JavaValues.ToHost(args);
        Record(kind, target.ClassName, member, hostArgs);
        return Guarded(target.ClassName, member, () =>
        {
            if (kind is JavaCallKind.StaticCall or JavaCallKind.Call or JavaCallKind.StaticGet or JavaCallKind.Get
                && Scripted(target.ClassName, member, hostArgs, out var scripted))
                return scripted;
            switch (kind)
            {
                case JavaCallKind.StaticGet or JavaCallKind.Get:
                    return target.GetField(member);
                case JavaCallKind.StaticSet or JavaCallKind.Set:
                    target.SetField(member, hostArgs[0]);
                    return null;
                default:
                    return target.Call(member, hostArgs);
            }
        });
    }

    private bool Scripted(string className, string member, object?[] args, out object? result)
    {
        if (_answers.TryGetValue((className, member), out var answer))
        {
            result = answer(args);
            return true;
        }
        result = null;
        return false;
    }

    // Host-side faults reach the app as Java exceptions, the way the bridge rethrows them.
    private static T Guarded<T>(string className, string member, Func<T> body)
    {
        try { return body(); }
        catch (JavaException) { throw; }
        catch (Exception e) { throw new JavaException(JavaException.Runtime, $"{className}.{member}: {e.Message}", e); }
    }

    /// <summary>Records a crossing made by host code itself (subclasses record what they receive this way too).</summary>
    protected void Record(JavaCallKind kind, string className, string member, object?[] args)
    {
        var call = new JavaCall(kind, className, member, args.ToArray(), Environment.CurrentManagedThreadId);
        lock (_calls) _calls.Add(call);
        CallReceived?.Invoke(call);
    }

    public virtual void Dispose()
    {
        _hostThread.Dispose();
        _uiThread.Dispose();
    }
}
