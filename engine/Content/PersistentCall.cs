using System.Reflection;

namespace Vezzo;

/// <summary>
/// A listener stored with an event in content: a public method of a target object, called with a
/// fixed argument (or the event's own value). Clones copy it, with a target inside the copied tree
/// pointing at its copy. A call whose target is gone does nothing.
/// </summary>
public sealed class PersistentCall
{
    private EngineObject? target;
    private string method = "";
    private PersistentArgument argument;
    private int intArgument;
    private float floatArgument;
    private string textArgument = "";
    private bool boolArgument;
    private EngineObject? objectArgument;
    [NonSerialized] private MethodInfo? _resolved;
    [NonSerialized] private Type? _resolvedOn;

    // For content and cloning, which fill the fields.
    private PersistentCall() { }

    /// <summary>A call with the argument <paramref name="value"/> of the kind <paramref name="argument"/> (ignored for None and Dynamic).</summary>
    public PersistentCall(EngineObject target, string method, PersistentArgument argument = PersistentArgument.None, object? value = null)
    {
        this.target = target;
        this.method = method;
        this.argument = argument;
        switch (argument)
        {
            case PersistentArgument.Int: intArgument = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture); break;
            case PersistentArgument.Float: floatArgument = Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture); break;
            case PersistentArgument.Text: textArgument = value as string ?? ""; break;
            case PersistentArgument.Bool: boolArgument = value is true; break;
            case PersistentArgument.Object: objectArgument = value as EngineObject; break;
        }
    }

    public EngineObject? Target => target;

    public string Method => method;

    public PersistentArgument Argument => argument;

    /// <summary>The fixed argument as stored (null for None and Dynamic).</summary>
    public object? Value => argument switch
    {
        PersistentArgument.Int => intArgument,
        PersistentArgument.Float => floatArgument,
        PersistentArgument.Text => textArgument,
        PersistentArgument.Bool => boolArgument,
        PersistentArgument.Object => objectArgument,
        _ => null,
    };

    /// <summary>
    /// The public instance method of <paramref name="targetType"/> this call can reach, or null. For
    /// <see cref="PersistentArgument.Dynamic"/> the parameter takes <paramref name="eventValue"/>.
    /// </summary>
    public static MethodInfo? FindMethod(Type targetType, string name, PersistentArgument argument, Type? objectType, Type? eventValue)
    {
        Type? parameter = argument switch
        {
            PersistentArgument.None => null,
            PersistentArgument.Int => typeof(int),
            PersistentArgument.Float => typeof(float),
            PersistentArgument.Text => typeof(string),
            PersistentArgument.Bool => typeof(bool),
            PersistentArgument.Object => objectType ?? typeof(EngineObject),
            _ => eventValue,
        };
        if (argument == PersistentArgument.Dynamic && parameter is null) return null;
        MethodInfo? loose = null;
        foreach (var m in targetType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (parameter is null)
            {
                if (ps.Length == 0) return m;
                continue;
            }
            if (ps.Length != 1) continue;
            if (ps[0].ParameterType == parameter) return m;
            // An object argument may go to any parameter type it fits; a null one to any engine object type.
            if (argument is PersistentArgument.Object or PersistentArgument.Dynamic && ps[0].ParameterType.IsAssignableFrom(parameter)) loose ??= m;
            else if (argument == PersistentArgument.Object && objectType is null && typeof(EngineObject).IsAssignableFrom(ps[0].ParameterType)) loose ??= m;
        }
        return loose;
    }

    /// <summary>Calls the method; <paramref name="eventValue"/> is what the raised event carries. An exception from the method propagates.</summary>
    internal void Invoke(object? eventValue, Type? eventValueType)
    {
        if (!EngineObject.IsAlive(target)) return;
        var on = target!.GetType();
        if (_resolved is null || _resolvedOn != on)
        {
            var objectType = objectArgument is null ? null : objectArgument.GetType();
            _resolved = FindMethod(on, method, argument, objectType, eventValueType)
                ?? throw new InvalidOperationException($"{on.Name} has no public method '{method}' for a {argument} argument.");
            _resolvedOn = on;
        }
        object?[]? args = argument switch
        {
            PersistentArgument.None => null,
            PersistentArgument.Dynamic => [eventValue],
            PersistentArgument.Object => [EngineObject.IsAlive(objectArgument) ? objectArgument : null],
            _ => [Value],
        };
        _resolved.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    public override string ToString() => $"{target?.Name}.{method}({argument})";
}
