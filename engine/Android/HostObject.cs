namespace Vezzo;

/// <summary>
/// A Java object as the host holds it: methods and fields by name. Host code fills it with
/// <see cref="On(string, Func{object?[], object?})"/> and <see cref="Field"/>, or derives and overrides
/// the three accessors. Members it lacks fail as Java would, unless <see cref="AnswersUnknown"/> is set.
/// </summary>
public class HostObject
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new();
    private readonly Dictionary<string, object?> _fields = new();

    public HostObject(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>When set, an unknown method answers null and an unknown field reads null, instead of failing.</summary>
    public bool AnswersUnknown { get; set; }

    public HostObject On(string method, Func<object?[], object?> body)
    {
        lock (_gate) _methods[method] = body;
        return this;
    }

    public HostObject On(string method, Action<object?[]> body) => On(method, a => { body(a); return null; });

    public HostObject Field(string name, object? value)
    {
        lock (_gate) _fields[name] = value;
        return this;
    }

    public bool HasMethod(string method)
    {
        lock (_gate) return _methods.ContainsKey(method);
    }

    /// <summary>Runs a method on the calling thread; see <see cref="AnswersUnknown"/> for missing ones.</summary>
    public virtual object? Call(string method, object?[] args)
    {
        Func<object?[], object?>? body;
        lock (_gate) _methods.TryGetValue(method, out body);
        if (body is not null) return body(args);
        if (AnswersUnknown) return null;
        throw new JavaException(JavaException.NoSuchMethod, $"{ClassName}.{method}");
    }

    public virtual object? GetField(string name)
    {
        lock (_gate)
        {
            if (_fields.TryGetValue(name, out var v)) return v;
        }
        if (AnswersUnknown) return null;
        throw new JavaException(JavaException.NoSuchField, $"{ClassName}.{name}");
    }

    public virtual void SetField(string name, object? value)
    {
        lock (_gate) _fields[name] = value;
    }

    public override string ToString() => $"{ClassName}@{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this):x8}";
}
