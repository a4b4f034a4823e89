/*
 * Keeps the links between transforms and their children; a transform without a parent is instead
 * listed among its scene's roots. Each link change raises the shared activity count and marks
 * cached world values stale, because both are worked out through the line of parents. SetParent
 * does the full job, including pose, scene and activity callbacks, while AttachChildRaw and
 * DetachFromParentForDestroy only relink. Sibling order is list order, in the parent's children or
 * the scene's roots.
 */
namespace Vezzo;

public partial class Transform
{
    private readonly List<Transform> _children = new();

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => index >= 0 && index < _children.Count
        ? _children[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_children.Count} children.");

    /// <summary>
    /// The live list, not a copy, so changing the children while enumerating it throws.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        ThrowIfDestroyed();
        // Returns before relinking, so setting the same parent again keeps the sibling index.
        if (parent == Parent) return;
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            // The walk starts at the new parent itself, so a transform cannot be its own parent
            // either; a loop would make every upward walk endless.
            for (var p = parent; p is not null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        }
        var so = SceneObject;
        // Activity and world pose are read before the links change, as both depend on the old
        // parents.
        bool wasActive = so.ActiveInHierarchy;
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;

        if (Parent is null) so.Scene?.RemoveRoot(so);
        else Parent._children.Remove(this);
        Parent = parent;
        SceneObject.ActivityChanged();
        Moved();
        ParentLineChanged();
        if (parent is null)
        {
            so.Scene?.AddRoot(so);
        }
        else
        {
            parent._children.Add(this);
            var newScene = parent.SceneObject.Scene;
            // Each object stores its own scene, so the whole subtree has to be updated.
            if (newScene != so.Scene) SetSceneRecursive(newScene);
        }

        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must run after the relinking.
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides per axis: a world scale of 6 under a parent scale of 2 becomes a local 3.
            LocalScale = new Vector3(Div(scale.x, parentScale.x), Div(scale.y, parentScale.y), Div(scale.z, parentScale.z));
        }

        // Runs once links, scene and pose are settled, so callbacks see the final state.
        if (so.IsLive && wasActive != so.ActiveInHierarchy) Lifecycle.HierarchyActiveChanged(so, so.ActiveInHierarchy);
        OnParentChanged();
        // Told again in the scene the object now belongs to.
        RaycastInputsChanged();
    }

    /// <summary>
    /// A zero parent scale cannot be undone, so the world value is kept rather than becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Called after the parent changed (layout rects recompute against their new parent).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called when the line of parents changed without <see cref="OnParentChanged"/> (building, cloning, destroying).</summary>
    private protected virtual void ParentLineChanged() { }

    /// <summary>Links a child without pose changes or callbacks (building and cloning dormant trees).</summary>
    internal void AttachChildRaw(Transform child)
    {
        // Nothing is removed from a former parent or root list, so the child must not be in one.
        child.Parent = this;
        SceneObject.ActivityChanged();
        _children.Add(child);
        child.Moved();
        child.ParentLineChanged();
        child.SetSceneRecursive(SceneObject.Scene);
    }

    /// <summary>
    /// Leaves root lists alone; callers keep those in step.
    /// </summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        SceneObject.Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Afterwards the transform is in no parent's or root list, while its own children stay linked
    /// to it.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent is null) SceneObject.Scene?.RemoveRoot(SceneObject);
        else Parent._children.Remove(this);
        Parent = null;
        SceneObject.ActivityChanged();
        Moved();
        ParentLineChanged();
    }

    /// <summary>Finds a descendant by a "/"-separated path of names, active or not.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        // Empty parts are skipped, so "/a//b" equals "a/b". Each level takes the first live match
        // without going back: if only the second "a" holds "b", the result is null.
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (c.SceneObject.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself here.
    /// </summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == parent) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent is null
        ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0
        : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = Parent._children;
        int from = list.IndexOf(this);
        list.RemoveAt(from);
        // Clamped after the removal, so the index is the final place: moving A to 2 in A, B, C
        // gives B, C, A.
        int to = Math.Clamp(index, 0, list.Count);
        list.Insert(to, this);
        // Later siblings are in front of earlier ones for pointer hits.
        if (to != from) RaycastInputsChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Loops over a copy because SetParent removes each child from the list.
        foreach (var c in _children.ToArray()) c.SetParent(null, true);
    }
}
