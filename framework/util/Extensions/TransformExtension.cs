using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Shortcuts over a transform: one coordinate of a position, angle or scale, and walking or reshaping
/// the direct children. Main thread; a destroyed transform raises the engine's destroyed-object error.
/// </summary>
public static class TransformExtension
{
    public static void SetX(this Transform t, float x) => t.Position = With(t.Position, 0, x);

    public static void SetY(this Transform t, float y) => t.Position = With(t.Position, 1, y);

    public static void SetZ(this Transform t, float z) => t.Position = With(t.Position, 2, z);

    /// <summary>World x and y from <paramref name="position"/>; its z is ignored and the current z kept.</summary>
    public static void SetXY(this Transform t, Vector3 position) => t.Position = new Vector3(position.x, position.y, t.Position.z);

    /// <summary>World x and z from <paramref name="position"/>; the current y is kept.</summary>
    public static void SetXZ(this Transform t, Vector3 position) => t.Position = new Vector3(position.x, t.Position.y, position.z);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = With(t.LocalPosition, 0, x);

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = With(t.LocalPosition, 1, y);

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = With(t.LocalPosition, 2, z);

    /// <summary>Replaces one local Euler angle (degrees); the other two stay as the engine reports them.</summary>
    public static void SetLocalAngleX(this Transform t, float x) => t.LocalEulerAngles = With(t.LocalEulerAngles, 0, x);

    public static void SetLocalAngleY(this Transform t, float y) => t.LocalEulerAngles = With(t.LocalEulerAngles, 1, y);

    public static void SetLocalAngleZ(this Transform t, float z) => t.LocalEulerAngles = With(t.LocalEulerAngles, 2, z);

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = With(t.LocalScale, 0, x);

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = With(t.LocalScale, 1, y);

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = With(t.LocalScale, 2, z);

    /// <summary>Direct children whose own active flag is set, whatever their parents say.</summary>
    public static int GetActiveChildCount(this Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>Names from the topmost ancestor down to this transform, joined with "/".</summary>
    public static string GetPath(this Transform t) => t.SceneObject.Path;

    /// <summary>Position among the parent's children from 0; -1 without a parent or when not found there.</summary>
    public static int IndexInParent(this Transform t)
    {
        var parent = t.Parent;
        if (parent is null) return -1;
        for (int i = 0; i < parent.ChildCount; i++)
            if (ReferenceEquals(parent.GetChild(i), t)) return i;
        return -1;
    }

    public static void SetActiveInChildren(this Transform t, bool value)
    {
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(value);
    }

    /// <summary>Same shape of children with equal names, position by position; the two roots' own names are not compared.</summary>
    public static bool EqualsInHierarchy(this Transform t, Transform other)
    {
        if (t.ChildCount != other.ChildCount) return false;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform a = t.GetChild(i), b = other.GetChild(i);
            if (a.SceneObject.Name != b.SceneObject.Name || !a.EqualsInHierarchy(b)) return false;
        }
        return true;
    }

    /// <summary>Queues every direct child's object for destruction at the end of the frame.</summary>
    public static void DestroyChildren(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) EngineObject.Destroy(t.GetChild(i).SceneObject);
    }

    /// <summary>Puts every descendant (not this transform) on <paramref name="layer"/>, depth first in child order.</summary>
    public static void SetChildrenLayer(this Transform t, int layer)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.SceneObject.Layer = layer;
            child.SetChildrenLayer(layer);
        }
    }

    /// <summary>Shuffles the sibling order of the direct children with the engine's random source.</summary>
    public static void Shuffle(this Transform t)
    {
        for (int i = t.ChildCount; i >= 2; i--)
        {
            int j = Chance.Range(0, i);
            Transform atJ = t.GetChild(j), atLast = t.GetChild(i - 1);
            atJ.SetSiblingIndex(i - 1);
            atLast.SetSiblingIndex(j);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below (active ones, engine search order) whose object is named <paramref name="name"/>.</summary>
    public static T? GetComponentInChildrenWithName<T>(this Transform t, string name) where T : class
    {
        foreach (var c in t.SceneObject.GetComponentsInChildren<T>())
            if (c is Component comp && comp.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>The <typeparamref name="T"/> of each direct child that has one (active-self children only unless <paramref name="includeInactive"/>); empty when none.</summary>
    public static T[] GetComponentsInFirstHierarchyChildren<T>(this Transform t, bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var c = child.GetComponent<T>();
            if (c is not null) list.Add(c);
        }
        return list.ToArray();
    }

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.y, v.z),
        1 => new Vector3(v.x, value, v.z),
        _ => new Vector3(v.x, v.y, value),
    };
}
