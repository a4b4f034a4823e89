/*
 * Builds an event object from its JSON array, one PersistentCall per element. Read creates the
 * event and passes its value type to ReadCall, which checks the keys, resolves the target,
 * converts the argument through Argument and confirms that a matching method exists. The first
 * problem throws with the place of the offending call, so no partly filled event is returned.
 */
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Reads an event field's persistent calls: an array of { "target": path or reference, "method":
/// name } with at most one argument key ("int", "float", "text", "bool", "object" or "dynamic":
/// true). The method is checked against the target when the document is built.
/// </summary>
internal static class PersistentCallReader
{
    /// <summary>
    /// Serves as both the set of accepted keys and the text of the errors. A key added here needs
    /// its own arm in Argument, whose default arm handles whatever is left as "dynamic".
    /// </summary>
    private static readonly string[] s_arguments = ["int", "float", "text", "bool", "object", "dynamic"];

    public static IPersistentEvent Read(JsonElement v, Type eventType, BuildContext ctx, string place)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw ctx.Error(place, "an event is an array of calls, each { \"target\", \"method\" } with at most one of " + string.Join(", ", s_arguments));
        // The event type must implement IPersistentEvent and have a public parameterless
        // constructor.
        var e = (IPersistentEvent)Activator.CreateInstance(eventType)!;
        int i = 0;
        foreach (var call in v.EnumerateArray()) e.AddPersistentCall(ReadCall(call, e.ValueType, ctx, $"{place}[{i++}]"));
        return e;
    }

    private static PersistentCall ReadCall(JsonElement v, Type? eventValue, BuildContext ctx, string place)
    {
        if (v.ValueKind != JsonValueKind.Object) throw ctx.Error(place, "a call is an object with \"target\" and \"method\"");
        string? given = null;
        foreach (var p in v.EnumerateObject())
        {
            if (p.Name is "target" or "method") continue;
            if (!s_arguments.Contains(p.Name)) throw ctx.Error(place, $"unknown key \"{p.Name}\" (expected target, method, {string.Join(", ", s_arguments)})");
            // Two argument keys, such as "int" with "text", are refused because a call stores a
            // single argument kind.
            if (given is not null) throw ctx.Error(place, $"a call takes one argument, found \"{given}\" and \"{p.Name}\"");
            given = p.Name;
        }
        if (!v.TryGetProperty("target", out var t)) throw ctx.Error(place, "a call needs a \"target\"");
        // A string is a path resolved by the build context; any other kind goes to
        // ContentReference, which handles the reference form.
        var target = t.ValueKind == JsonValueKind.String ? ctx.Resolve(t.GetString()!, place + ".target")
            : ContentReference.Resolve(t, typeof(EngineObject), ctx, place + ".target");
        if (!v.TryGetProperty("method", out var m) || m.ValueKind != JsonValueKind.String || m.GetString()!.Length == 0)
            throw ctx.Error(place, "a call needs a \"method\" name");
        var method = m.GetString()!;

        var (kind, value) = given is null ? (PersistentArgument.None, null) : Argument(given, v.GetProperty(given), ctx, $"{place}.{given}");
        // Uses the same search as PersistentCall.Invoke, so a misspelt method name fails while
        // content is built instead of when the event is raised. A null object argument passes no
        // type, which lets it match any single parameter of an engine object type.
        if (PersistentCall.FindMethod(target.GetType(), method, kind, (value as EngineObject)?.GetType(), eventValue) is null)
            throw ctx.Error(place + ".method", NoMethod(target, method, kind, value, eventValue));
        return new PersistentCall(target, method, kind, value);
    }

    /// <summary>
    /// An explicit null for "object" is a valid argument and reaches the method as null, while
    /// "dynamic" accepts only true. Dynamic carries no stored value, because the event supplies it
    /// when raised.
    /// </summary>
    private static (PersistentArgument, object?) Argument(string key, JsonElement v, BuildContext ctx, string place) => key switch
    {
        "int" => (PersistentArgument.Int, FieldFiller.Convert(v, typeof(int), ctx, place)),
        "float" => (PersistentArgument.Float, FieldFiller.Convert(v, typeof(float), ctx, place)),
        "text" => (PersistentArgument.Text, FieldFiller.Convert(v, typeof(string), ctx, place)),
        "bool" => (PersistentArgument.Bool, FieldFiller.Convert(v, typeof(bool), ctx, place)),
        "object" => (PersistentArgument.Object, v.ValueKind == JsonValueKind.Null ? null : ContentReference.Resolve(v, typeof(EngineObject), ctx, place)),
        _ => v.ValueKind == JsonValueKind.True ? (PersistentArgument.Dynamic, null) : throw ctx.Error(place, "\"dynamic\" is true or absent"),
    };

    /// <summary>
    /// Describes the parameter that was looked for: an Int argument reads "one int parameter", and
    /// a null object "one engine object parameter".
    /// </summary>
    private static string NoMethod(EngineObject target, string method, PersistentArgument kind, object? value, Type? eventValue)
    {
        string taking = kind switch
        {
            PersistentArgument.None => "no parameter",
            PersistentArgument.Object => $"one {(value as EngineObject)?.GetType().Name ?? "engine object"} parameter",
            PersistentArgument.Dynamic => eventValue is null ? "the event's value, but this event carries none" : $"one {eventValue.Name} parameter",
            _ => $"one {kind.ToString().ToLowerInvariant()} parameter",
        };
        // The search covers only the target's own type, so a component's method is not found
        // through its scene object.
        string hint = target is SceneObject ? " (to call a component, give the target as {\"ref\": path, \"component\": type})" : "";
        return $"{target.GetType().Name} '{target.Name}' has no public method '{method}' taking {taking}{hint}";
    }
}
