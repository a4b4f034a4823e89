/*
 * Duplicates a scene object with its components and children, in two passes that share one map
 * from originals to copies. The first pass builds the objects and dormant components and fills the
 * map; the second copies field values, using the map to redirect references into the new tree.
 * Clone then places the copy under a parent or in the active scene and wakes it, while
 * CloneDormant stops after the copying.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>
/// Copies object trees. Serialized fields are copied (<see cref="SerializedMembers"/>: the same ones
/// content fills); references to objects inside the copied tree point at their copies, other
/// references stay as they are.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        // Given a component, the whole object that holds it is copied, with its children.
        var root = original switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"A {original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        // Keys are compared by identity, so an Equals override on an engine type can't merge two
        // objects.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(root, map);
        copy.Name = root.Name + "(Clone)";
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            parent.AttachChildRaw(copy.Transform);
            // The copy starts with the original's local pose, which now counts from the new
            // parent. Keeping the world pose means setting position and rotation again after
            // attaching; local scale is left as copied.
            if (worldPositionStays)
            {
                copy.Transform.Position = root.Transform.Position;
                copy.Transform.Rotation = root.Transform.Rotation;
            }
            if (copy.Transform is LayoutRect lr) lr.Relayout();
        }
        else
        {
            var scene = Engine.RequireCurrent().SceneRegistry.ActiveScene;
            copy.Transform.SetSceneRecursive(scene);
            scene.AddRoot(copy);
        }
        // Waking comes last, so code it runs finds the fields filled and the copy already in its
        // place.
        Lifecycle.WakeTree(copy);
        // Returns the counterpart of what was passed in: for a component, its copy on the new
        // object rather than the object itself.
        return (T)map[original];
    }

    /// <summary>A copy that belongs to no scene and has not woken (template instances inside documents).</summary>
    public static SceneObject CloneDormant(SceneObject template)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        return CopyTree(template, map);
    }

    /// <summary>
    /// Fields wait until the whole tree is in the map. If they were copied at once, a root
    /// component's reference to a child would find no entry and keep pointing at the original
    /// child.
    /// </summary>
    private static SceneObject CopyTree(SceneObject root, Dictionary<EngineObject, EngineObject> map)
    {
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyObject(root, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return copy;
    }

    private static SceneObject CopyObject(SceneObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, null, src.Transform is LayoutRect)
        {
            Tag = src.Tag,
            Hidden = src.Hidden,
            Layer = src.Layer,
        };
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.CopyLocalPose(src.Transform);
        if (src.Transform is LayoutRect from && dst.Transform is LayoutRect to) to.CopyLayout(from);
        map[src] = dst;
        // The new object brings its own transform, so it is mapped here and skipped in the
        // component loop below. Without this entry, references to transforms would still lead to
        // the original tree.
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentsView)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var d = dst.CreateDormant(c.GetType());
            // The enabled state is set on the dormant copy, before anything wakes, so a disabled
            // behaviour is already disabled when WakeTree runs.
            if (c is Behaviour b) ((Behaviour)d).SetEnabledRaw(b.Enabled);
            map[c] = d;
            pairs.Add((c, d));
        }
        foreach (var child in src.Transform.Children)
        {
            if (child.IsDestroyed) continue;
            dst.Transform.AttachChildRaw(CopyObject(child.SceneObject, map, pairs).Transform);
        }
        return dst;
    }

    private static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SerializedMembers.Fields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map, 0));
    }

    /// <summary>
    /// Only engine objects are looked up in the map. A plain object held by two fields therefore
    /// becomes two separate copies, one for each field.
    /// </summary>
    private static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case null:
                return null;
            case EngineObject eo:
                // An engine object outside the copied tree has no entry, so original and copy
                // share it.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return v;
            case Array arr:
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
                return copy;
            case IList list when SerializedMembers.IsList(v.GetType()):
                var l = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) l.Add(CopyValue(e, map, depth + 1));
                return l;
        }
        var type = v.GetType();
        // Past depth 16 a plain object is shared instead of copied, which ends the recursion when
        // plain objects refer to each other in a circle.
        if (type.IsValueType || depth > 16) return v;
        if (type == typeof(AnimationCurve)) return new AnimationCurve(((AnimationCurve)v).Keys);
        // Plain data objects are copied by value, as an editor's serializer stores them inline: their
        // serialized fields are copied, the rest keep what the constructor gives them.
        if (type.GetConstructor(Declared & ~BindingFlags.DeclaredOnly, Type.EmptyTypes) is null) return CopyAllFields(v, type, map, depth);
        var clone = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var f in SerializedMembers.Fields(type))
            f.SetValue(clone, CopyValue(f.GetValue(v), map, depth + 1));
        return clone;
    }

    /// <summary>
    /// Serves types without a parameterless constructor. No constructor runs, so the fields of each
    /// class up the inheritance chain are copied, private ones included. Delegate fields stay null,
    /// so the copy doesn't take over the original's handlers.
    /// </summary>
    private static object CopyAllFields(object v, Type type, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var clone = RuntimeHelpers.GetUninitializedObject(type);
        // Reflection doesn't return a base class's private fields when asked about the derived
        // type, hence the walk through each BaseType.
        for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(Declared))
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType))
                    f.SetValue(clone, CopyValue(f.GetValue(v), map, depth + 1));
        return clone;
    }
}
