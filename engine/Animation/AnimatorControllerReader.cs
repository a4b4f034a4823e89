/*
 * Turns the JSON of a controller document into an immutable-looking description that animators
 * share, checking it on the way so that mistakes surface at load and not during play. Read takes
 * the parameters first, because states, transitions and conditions look up names and kinds in the
 * table built from them. Layer then reads its states and checks transition targets once all of
 * them exist. The helpers pass along "at", the place in the document, so that an error can point
 * to the exact entry. An error is thrown, so a faulty document yields no controller at all.
 */
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Reads animator controller documents, "Resources/&lt;path&gt;.controller.json":
/// <code>
/// {
///   "parameters": [ {"name": "open", "type": "Trigger"}, {"name": "isCold", "type": "Bool", "default": false},
///                   {"name": "level", "type": "Int", "default": 0}, {"name": "speed", "type": "Float", "default": 1} ],
///   "layers": [ {                      // or put "defaultState"/"states"/"anyState" at the top for one layer "Base Layer"
///     "name": "Base Layer",
///     "defaultState": "Closed",        // the first state when omitted
///     "anyState": [ transition, ... ], // tried before the current state's own
///     "states": [ {
///       "name": "Closed", "length": 1.5, "loop": false, "speed": 1, "speedParameter": "speed", "tag": "idle",
///       "events": [ {"time": 0.5, "function": "OnStep", "string": "a"} ],   // or "int" / "float"; no argument when none
///       "behaviours": [ {"type": "DoughBallState", "fields": {"someField": 1}} ],
///       "transitions": [ {"to": "Open", "conditions": [ {"param": "open"} ], "duration": 0.25} ]
///     } ] } ]
/// }
/// </code>
/// A transition: <c>"to"</c> a state name or <c>"$exit"</c> (back to the default state);
/// <c>"conditions"</c>, each <c>{"param": name, "mode": "If|IfNot|Greater|Less|Equals|NotEqual", "value": n}</c>
/// (mode defaults to If, a bool test may give <c>"value": false</c> for IfNot); <c>"exitTime"</c>
/// (normalised, optional); <c>"duration"</c> in seconds (or a fraction of the state with
/// <c>"fixedDuration": false</c>; default 0); <c>"offset"</c> (normalised start in the target). A
/// transition needs conditions or an exit time. Unknown keys, states, parameters and behaviour types
/// are content errors.
/// </summary>
public static class AnimatorControllerReader
{
    public const string Extension = ".controller.json";

    /// <summary>
    /// Registers Read as the way the store makes a controller from a resource with this extension.
    /// </summary>
    internal static void AddLoader(ContentStore store)
        => store.AddLoader(typeof(AnimatorController), [Extension], a => Read(a.Source, a.Bytes, a.Name));

    /// <summary>
    /// The display text identifies the source in errors, while the name becomes the controller's
    /// own name.
    /// </summary>
    internal static AnimatorController Read(string display, byte[] bytes, string name)
    {
        var doc = MediaDocument.Parse(display, bytes);
        var r = doc.Root;
        doc.CheckKeys(r, "", "parameters", "layers", "defaultState", "states", "anyState");
        var parameters = MediaDocument.Get(r, "parameters") is { } ps ? doc.Each(ps, "parameters", (e, at) => Parameter(doc, e, at)) : [];
        var known = parameters.ToDictionary(p => p.Name, p => p.Kind);
        if (known.Count != parameters.Length) throw doc.Error("parameters", "a parameter name is used twice");
        AnimatorLayerDefinition[] layers;
        if (MediaDocument.Get(r, "layers") is { } ls)
        {
            // The two layouts exclude each other, since the top-level states would form a second,
            // unnamed source of layers.
            if (MediaDocument.Get(r, "states") is not null) throw doc.Error("", "give either \"layers\" or \"states\", not both");
            layers = doc.Each(ls, "layers", (e, at) =>
            {
                doc.CheckKeys(e, at, "name", "defaultState", "states", "anyState");
                var layerName = MediaDocument.Get(e, "name") is { } n ? doc.Text(n, at + ".name") : "Base Layer";
                return Layer(doc, e, at, layerName, known);
            });
        }
        else
        {
            // The short layout treats the root object itself as the layer. The empty place makes
            // error paths start at the key, such as "states".
            layers = [Layer(doc, r, "", "Base Layer", known)];
        }
        // Reached by an empty "layers" list; the short layout always supplies one layer.
        if (layers.Length == 0) throw doc.Error("layers", "a controller needs a layer");
        return new AnimatorController(name, parameters, layers);
    }

    /// <summary>
    /// The name and type are required. The type text is matched with its letter case, so "trigger"
    /// is refused.
    /// </summary>
    private static AnimatorParameter Parameter(MediaDocument doc, JsonElement e, string at)
    {
        doc.CheckKeys(e, at, "name", "type", "default");
        var name = MediaDocument.Get(e, "name") is { } n ? doc.Text(n, at + ".name") : throw doc.Error(at, "a parameter needs a \"name\"");
        var typeText = MediaDocument.Get(e, "type") is { } t ? doc.Text(t, at + ".type") : throw doc.Error(at, "a parameter needs a \"type\"");
        if (!Enum.TryParse<AnimatorParameterKind>(typeText, out var kind))
            throw doc.Error(at + ".type", $"unknown parameter type \"{typeText}\" (expected Float, Int, Bool or Trigger)");
        // Defaults share one float whatever the kind: a Bool true becomes 1, and an omitted
        // default stays 0, which reads as false or as an unset trigger.
        float value = 0f;
        if (MediaDocument.Get(e, "default") is { } d)
        {
            value = kind switch
            {
                AnimatorParameterKind.Bool => doc.Flag(d, at + ".default") ? 1f : 0f,
                AnimatorParameterKind.Int => doc.Integer(d, at + ".default"),
                AnimatorParameterKind.Float => doc.Number(d, at + ".default"),
                _ => throw doc.Error(at + ".default", "a trigger has no default"),
            };
        }
        return new AnimatorParameter(name, kind, value);
    }

    /// <summary>
    /// Builds the layer in an order that matters: states first, then the default state, then the
    /// any-state transitions, and target checks last.
    /// </summary>
    private static AnimatorLayerDefinition Layer(MediaDocument doc, JsonElement e, string at, string name, Dictionary<string, AnimatorParameterKind> known)
    {
        // Joins a key to the place without a leading dot: "layers[0]" and "states" give
        // "layers[0].states", while an empty place gives just "states".
        string P(string key) => at.Length == 0 ? key : at + "." + key;
        var layer = new AnimatorLayerDefinition(name);
        var statesEl = MediaDocument.Get(e, "states") ?? throw doc.Error(at, "a layer needs \"states\"");
        var states = doc.Each(statesEl, P("states"), (s, sat) => State(doc, s, sat, name, known));
        if (states.Length == 0) throw doc.Error(P("states"), "a layer needs at least one state");
        // The states must be in the layer before IndexOf is asked for the default state or for
        // transition targets.
        layer.States = states;
        // Names must be unique because transitions and the default state refer to states by name.
        // The comparison respects letter case.
        var names = new HashSet<string>();
        foreach (var s in states)
            if (!names.Add(s.Name)) throw doc.Error(P("states"), $"state \"{s.Name}\" is defined twice");
        if (MediaDocument.Get(e, "defaultState") is { } ds)
        {
            var dn = doc.Text(ds, P("defaultState"));
            // The pattern keeps the index when it is 0 or more; a negative one means the name is
            // unknown. When the key is absent, the layer's own initial value stands.
            layer.DefaultState = layer.IndexOf(dn) is var i and >= 0 ? i : throw doc.Error(P("defaultState"), $"no state \"{dn}\"");
        }
        if (MediaDocument.Get(e, "anyState") is { } any) layer.AnyState = doc.Each(any, P("anyState"), (t, tat) => Transition(doc, t, tat, known));
        // Checking after the whole list is read lets a state lead to one defined further down.
        for (int si = 0; si < states.Length; si++)
            CheckTargets(doc, layer, states[si].Transitions, $"{P("states")}[{si}].transitions");
        CheckTargets(doc, layer, layer.AnyState, P("anyState"));
        return layer;
    }

    /// <summary>
    /// A null target stands for "$exit" and needs no lookup. Other targets must be in the same
    /// layer, so a transition cannot cross layers.
    /// </summary>
    private static void CheckTargets(MediaDocument doc, AnimatorLayerDefinition layer, IReadOnlyList<AnimatorTransition> list, string at)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Target is { } t && layer.IndexOf(t) < 0) throw doc.Error($"{at}[{i}].to", $"no state \"{t}\" in layer \"{layer.Name}\"");
    }

    /// <summary>
    /// Optional keys that are absent leave the definition's own initial values in place.
    /// </summary>
    private static AnimatorStateDefinition State(MediaDocument doc, JsonElement e, string at, string layer, Dictionary<string, AnimatorParameterKind> known)
    {
        doc.CheckKeys(e, at, "name", "length", "loop", "speed", "speedParameter", "tag", "events", "behaviours", "transitions");
        var name = MediaDocument.Get(e, "name") is { } n ? doc.Text(n, at + ".name") : throw doc.Error(at, "a state needs a \"name\"");
        var s = new AnimatorStateDefinition(layer, name);
        // Zero, negative and not-a-number lengths fail the pattern and are refused.
        if (MediaDocument.Get(e, "length") is { } len)
            s.Length = doc.Number(len, at + ".length") is var l and > 0f ? l : throw doc.Error(at + ".length", "a clip length must be positive");
        if (MediaDocument.Get(e, "loop") is { } loop) s.Loop = doc.Flag(loop, at + ".loop");
        if (MediaDocument.Get(e, "speed") is { } sp) s.Speed = doc.Number(sp, at + ".speed");
        if (MediaDocument.Get(e, "tag") is { } tag) s.Tag = doc.Text(tag, at + ".tag");
        if (MediaDocument.Get(e, "speedParameter") is { } spp)
        {
            var pn = doc.Text(spp, at + ".speedParameter");
            // An Int parameter is refused too, even though its value is also stored as a float.
            if (!known.TryGetValue(pn, out var k) || k != AnimatorParameterKind.Float) throw doc.Error(at + ".speedParameter", $"no float parameter \"{pn}\"");
            s.SpeedParameter = pn;
        }
        // Events are put in time order whatever their order in the document. The sort is stable,
        // so two events at 0.5 keep their written order.
        if (MediaDocument.Get(e, "events") is { } ev) s.Events = doc.Each(ev, at + ".events", (x, xat) => Event(doc, x, xat)).OrderBy(x => x.Time).ToArray();
        if (MediaDocument.Get(e, "transitions") is { } tr) s.Transitions = doc.Each(tr, at + ".transitions", (t, tat) => Transition(doc, t, tat, known));
        if (MediaDocument.Get(e, "behaviours") is { } bs)
        {
            int i = 0;
            foreach (var b in doc.Array(bs, at + ".behaviours"))
            {
                // The index advances as the path is built, so the first behaviour is reported as
                // "behaviours[0]".
                string bat = $"{at}.behaviours[{i++}]";
                doc.CheckKeys(b, bat, "type", "fields");
                var typeName = MediaDocument.Get(b, "type") is { } tn ? doc.Text(tn, bat + ".type") : throw doc.Error(bat, "a behaviour needs a \"type\"");
                var type = ResolveBehaviour(typeName) ?? throw doc.Error(bat + ".type", $"unknown state behaviour type '{typeName}'");
                // Only the type and the raw fields are kept here. Clone detaches the fields from
                // the parsed document so they can outlive it, and the path is stored so that a
                // later problem with a field can still be located. Absent fields are kept as null.
                s.Behaviours.Add((type, MediaDocument.Get(b, "fields")?.Clone(), bat + ".fields"));
            }
        }
        return s;
    }

    /// <summary>
    /// The time and the function name are required, and the time is taken as given, without a range
    /// check.
    /// </summary>
    private static AnimationEvent Event(MediaDocument doc, JsonElement e, string at)
    {
        doc.CheckKeys(e, at, "time", "function", "string", "int", "float");
        float time = MediaDocument.Get(e, "time") is { } t ? doc.Number(t, at + ".time") : throw doc.Error(at, "an event needs a \"time\"");
        var fn = MediaDocument.Get(e, "function") is { } f ? doc.Text(f, at + ".function") : throw doc.Error(at, "an event needs a \"function\"");
        // The first key present wins in the order string, int, float, so an event giving both
        // "string" and "int" passes the text.
        object? arg = MediaDocument.Get(e, "string") is { } sv ? doc.Text(sv, at + ".string")
            : MediaDocument.Get(e, "int") is { } iv ? doc.Integer(iv, at + ".int")
            : MediaDocument.Get(e, "float") is { } fv ? doc.Number(fv, at + ".float")
            : null;
        return new AnimationEvent(time, fn, arg);
    }

    /// <summary>
    /// Conditions are read against the known parameters here, but the target name is not, because
    /// the layer's states may not all be read yet. CheckTargets does that afterwards.
    /// </summary>
    private static AnimatorTransition Transition(MediaDocument doc, JsonElement e, string at, Dictionary<string, AnimatorParameterKind> known)
    {
        doc.CheckKeys(e, at, "to", "conditions", "exitTime", "duration", "fixedDuration", "offset");
        var to = MediaDocument.Get(e, "to") is { } tv ? doc.Text(tv, at + ".to") : throw doc.Error(at, "a transition needs \"to\"");
        var conditions = MediaDocument.Get(e, "conditions") is { } cs ? doc.Each(cs, at + ".conditions", (c, cat) => Condition(doc, c, cat, known)) : [];
        float? exit = MediaDocument.Get(e, "exitTime") is { } x ? doc.Number(x, at + ".exitTime") : null;
        // Without either one, nothing would say when the transition may start. An empty
        // "conditions" list counts as none.
        if (conditions.Length == 0 && exit is null) throw doc.Error(at, "a transition needs conditions or an \"exitTime\"");
        float duration = MediaDocument.Get(e, "duration") is { } d ? doc.Number(d, at + ".duration") : 0f;
        // True when the key is absent, so a bare "duration" of 0.25 means a quarter of a second;
        // with false it means a quarter of the state.
        bool fixedDuration = MediaDocument.Get(e, "fixedDuration") is not { } fd || doc.Flag(fd, at + ".fixedDuration");
        float offset = MediaDocument.Get(e, "offset") is { } o ? doc.Number(o, at + ".offset") : 0f;
        // "$exit" becomes a null target. A negative duration is raised to 0, while the exit time
        // and offset pass through unchanged.
        return new AnimatorTransition(to == "$exit" ? null : to, conditions, exit, Math.Max(0f, duration), fixedDuration, offset);
    }

    /// <summary>
    /// The mode is settled first, from the key or from the parameter's kind, then checked against
    /// that kind, and only then is the threshold read.
    /// </summary>
    private static AnimatorCondition Condition(MediaDocument doc, JsonElement e, string at, Dictionary<string, AnimatorParameterKind> known)
    {
        doc.CheckKeys(e, at, "param", "mode", "value");
        var p = MediaDocument.Get(e, "param") is { } pv ? doc.Text(pv, at + ".param") : throw doc.Error(at, "a condition needs a \"param\"");
        if (!known.TryGetValue(p, out var kind)) throw doc.Error(at + ".param", $"no parameter \"{p}\"");
        var value = MediaDocument.Get(e, "value");
        AnimatorConditionMode mode;
        // An explicit mode decides alone: beside If or IfNot, a "value" is not read.
        if (MediaDocument.Get(e, "mode") is { } mv)
        {
            if (!Enum.TryParse(doc.Text(mv, at + ".mode"), out mode)) throw doc.Error(at + ".mode", "expected If, IfNot, Greater, Less, Equals or NotEqual");
        }
        else if (kind == AnimatorParameterKind.Bool && value is { } bv)
        {
            // For a Bool without a mode, "value": false becomes IfNot and true becomes If.
            mode = doc.Flag(bv, at + ".value") ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot;
            value = null;
        }
        else if (kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger)
        {
            mode = AnimatorConditionMode.If;
        }
        else
        {
            throw doc.Error(at, $"a test of the number \"{p}\" needs a \"mode\"");
        }
        bool numeric = mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot);
        // Both sides must agree: Greater on a Bool is refused, and so is If on an Int.
        if (numeric != (kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int))
            throw doc.Error(at + ".mode", $"{mode} does not apply to the {kind} parameter \"{p}\"");
        if (kind == AnimatorParameterKind.Trigger && mode != AnimatorConditionMode.If) throw doc.Error(at + ".mode", "a trigger can only be tested with If");
        // Number tests must give a value, and flag tests carry 0. For example, param "level", mode
        // "Greater" and value 3 give a threshold of 3.
        float threshold = numeric ? (value is { } v ? doc.Number(v, at + ".value") : throw doc.Error(at, "a number test needs a \"value\"")) : 0f;
        return new AnimatorCondition(p, mode, threshold);
    }

    /// <summary>
    /// Shared by all loads in the process, and concurrent so that loads on several threads may use
    /// it together.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type> s_behaviourTypes = new();

    /// <summary>
    /// Returns null for an unknown or abstract type, and the caller reports both as an unknown
    /// type.
    /// </summary>
    private static Type? ResolveBehaviour(string name)
    {
        if (s_behaviourTypes.TryGetValue(name, out var known)) return known;
        // Misses are not remembered: the assembly holding the type may load later.
        var t = TypeLookup.Find(name, typeof(StateBehaviour));
        if (t is null || t.IsAbstract) return null;
        // If two threads resolve the same name at once, both get the entry that was stored first.
        return s_behaviourTypes.GetOrAdd(name, t);
    }
}
