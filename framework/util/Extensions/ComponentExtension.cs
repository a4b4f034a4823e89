using System.Reflection;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Shortcuts over a component: its layout rectangle, copying state between components, and searches below its object.</summary>
public static class ComponentExtension
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The component's transform when it is a layout rectangle, else null.</summary>
    public static LayoutRect? GetRectTransform(this Component comp) => comp.Transform as LayoutRect;

    /// <summary>
    /// Copies the state of <paramref name="other"/> into <paramref name="comp"/>: first each writable
    /// property, then each field, that the component's own classes declare (the engine's component
    /// base and fields marked not serialized stay untouched, so the target keeps its own object and
    /// identity). A property whose read or write fails is skipped. With either one null the first is
    /// returned unchanged; components of different run-time types give null and nothing is copied.
    /// </summary>
    public static T? GetCopyOf<T>(this Component? comp, T? other) where T : Component
    {
        if (comp is null || other is null) return comp as T;
        var type = comp.GetType();
        if (type != other.GetType()) return null;

        var chain = OwnTypes(type);
        foreach (var declaring in chain)
        {
            foreach (var p in declaring.GetProperties(Declared))
            {
                if (!p.CanWrite || !p.CanRead || p.GetIndexParameters().Length > 0) continue;
                try
                {
                    p.SetValue(comp, p.GetValue(other));
                }
                catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException or InvalidOperationException or NotSupportedException)
                {
                    // Properties that refuse the copy are left as they are.
                }
            }
        }
        foreach (var declaring in chain)
            foreach (var f in declaring.GetFields(Declared))
            {
                if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                f.SetValue(comp, f.GetValue(other));
            }
        return comp as T;
    }

    // The run-time type and its bases down to, not including, the engine's component base classes.
    private static List<Type> OwnTypes(Type type)
    {
        var list = new List<Type>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            list.Add(t);
        return list;
    }

    /// <summary>For each direct child in order, the first <typeparamref name="T"/> on it or below; the component's own object is not searched.</summary>
    public static T? GetComponentOnlyInChildren<T>(this Component comp, bool includeInactive) where T : class
    {
        var t = comp.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on the direct children and below, child by child; null (not an empty array) when there is none.</summary>
    public static T[]? GetComponentsOnlyInChildren<T>(this Component comp, bool includeInactive) where T : class
    {
        var t = comp.Transform;
        var list = new List<T>();
        for (int i = 0; i < t.ChildCount; i++)
            list.AddRange(t.GetChild(i).SceneObject.GetComponentsInChildren<T>(includeInactive));
        return list.Count == 0 ? null : list.ToArray();
    }
}
