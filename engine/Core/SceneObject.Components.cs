/*
 * Creates a scene object's components and finds them by type or name on the object itself, below
 * it or above it. AddComponent builds on CreateDormant, then hands the component to
 * Lifecycle.Wake. Lookups on one object skip destroyed components still in the list; the child
 * searches repeat them over EnumerateDepthFirst, and the parent searches climb the
 * Transform.Parent links.
 */
namespace Vezzo;

public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component of a run-time type. On a live, active object the creation and enable
    /// callbacks run before this returns; on an inactive one they wait for activation.
    /// </summary>
    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        var c = CreateDormant(type);
        // Wake comes after the component is attached and listed, so its creation callback can
        // already find it on this object.
        if (IsLive) Lifecycle.Wake(c);
        return c;
    }

    /// <summary>Adds a component without running any callback (content loading and cloning wake it later).</summary>
    internal Component CreateDormant(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform.", nameof(type));
        Component c;
        try
        {
            // Accepts a non-public parameterless constructor. It runs before Attach, and if it
            // throws, the list is left unchanged.
            c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            throw e.InnerException;
        }
        c.Attach(this);
        _components.Add(c);
        return c;
    }

    /// <summary>
    /// Only takes the component off the list; it runs no callback and does not mark the component
    /// destroyed.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Looks a component up by its type's short or full name.</summary>
    public Component? GetComponent(string typeName)
    {
        ThrowIfDestroyed();
        // Compares names of the exact run-time type, so a base class or interface name does not
        // match a derived component, unlike the Type overload.
        return _components.FirstOrDefault(c => !c.IsDestroyed && (c.GetType().Name == typeName || c.GetType().FullName == typeName));
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        ThrowIfDestroyed();
        return _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();
    }

    public Component[] GetComponents(Type type)
    {
        ThrowIfDestroyed();
        return _components.Where(c => !c.IsDestroyed && type.IsInstanceOfType(c)).ToArray();
    }

    /// <summary>Self first, then children depth-first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => EnumerateDepthFirst(includeInactive).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>
    /// The query is lazy, so the walk stops at the first match. If this object is inactive and
    /// includeInactive is false, the result is null even when the object itself holds a match.
    /// </summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
        => EnumerateDepthFirst(includeInactive).Select(o => o.GetComponent(type)).FirstOrDefault(c => c is not null);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => EnumerateDepthFirst(includeInactive).SelectMany(o => o.GetComponents<T>()).ToArray();

    public Component[] GetComponentsInChildren(Type type, bool includeInactive = false)
        => EnumerateDepthFirst(includeInactive).SelectMany(o => o.GetComponents(type)).ToArray();

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops, because an inactive object can sit under an active parent
            // that holds a match.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
            if (includeInactive || t.SceneObject.ActiveInHierarchy) list.AddRange(t.SceneObject.GetComponents<T>());
        return list.ToArray();
    }

    /// <summary>This object and its descendants in depth-first order.</summary>
    internal IEnumerable<SceneObject> EnumerateDepthFirst(bool includeInactive)
    {
        // In an iterator this check runs when enumeration begins, not when the method is called.
        ThrowIfDestroyed();
        // Activity above this object is checked once here; further down ActiveSelf is enough,
        // because an object is reached only through active ones.
        if (!includeInactive && !ActiveInHierarchy) yield break;
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // The caller's code runs between yields and may have destroyed a waiting object;
            // skipping it skips its subtree too.
            if (t.IsDestroyed) continue;
            if (!includeInactive && !t.SceneObject.ActiveSelf) continue;
            yield return t.SceneObject;
            // Pushed last to first so that child 0 pops first: children A (with child A1) and B
            // come out as self, A, A1, B.
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }
}
