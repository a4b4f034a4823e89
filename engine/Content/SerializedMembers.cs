using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vezzo;

/// <summary>
/// The one rule of what is serialized, shared by content filling and cloning so that a value a
/// document sets survives <c>Instantiate</c>. A serialized field is an instance field that is not
/// read-only, not a delegate and not marked <see cref="NonSerializedAttribute"/>, of a serializable
/// type, and public or marked <see cref="SerializedAttribute"/>; every such field of an engine type
/// counts, public or not, since the engine keeps its state in private fields. An engine type's public
/// settable properties may also be named by content: they store into those fields. What the engine
/// measures from that state (a world box, a rectangle, a matrix) is marked non-serialized: a copy
/// measures its own and content cannot fill one.
/// </summary>
internal static class SerializedMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Assembly s_engine = typeof(SerializedMembers).Assembly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>The serialized fields of a component or plain data type, most derived first; the component bases' own state is not among them.</summary>
    public static FieldInfo[] Fields(Type type) => s_fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && !IsBase(x); x = x.BaseType)
            foreach (var f in x.GetFields(Declared))
                if (IsSerialized(f)) list.Add(f);
        return list.ToArray();
    });

    /// <summary>
    /// The member a content document names: a serialized field by exact name, an engine property by
    /// exact name, then either of them ignoring case. Null when the name is no serialized member.
    /// </summary>
    public static MemberInfo? Find(Type type, string name)
    {
        var fields = Fields(type);
        foreach (var f in fields)
            if (f.Name == name) return f;
        var prop = EngineProperty(type, name, StringComparison.Ordinal);
        if (prop is not null) return prop;
        foreach (var f in fields)
            if (string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)) return f;
        return EngineProperty(type, name, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>True for a field that exists on the type but is not serialized (so errors can say why).</summary>
    public static bool IsUnserializedField(Type type, string name)
    {
        for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(Declared))
                if (string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase) && !IsSerialized(f)) return true;
        return false;
    }

    public static bool IsSerializableType(Type t)
        => t.IsValueType || t == typeof(string) || t.IsArray || typeof(EngineObject).IsAssignableFrom(t) || IsList(t)
           || (t.IsClass && !typeof(IEnumerable).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t));

    public static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsSerialized(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsStatic || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (typeof(Delegate).IsAssignableFrom(f.FieldType) || !IsSerializableType(f.FieldType)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializedAttribute)) || f.DeclaringType!.Assembly == s_engine;
    }

    // The lifecycle state of every component lives in these; content sets "enabled" through its own key.
    private static bool IsBase(Type t) => t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);

    private static PropertyInfo? EngineProperty(Type type, string name, StringComparison comparison)
    {
        for (var x = type; x is not null && !IsBase(x); x = x.BaseType)
        {
            if (x.Assembly != s_engine) continue;
            foreach (var p in x.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && string.Equals(p.Name, name, comparison)) return p;
        }
        return null;
    }
}
