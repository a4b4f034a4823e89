namespace Vezzo;

/// <summary>A loaded (or loading) scene: a named list of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex, int handle, RaycastInputs raycastInputs)
    {
        RaycastInputs = raycastInputs;
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for scenes from bundles and the kept-objects scene.</summary>
    public int BuildIndex { get; }

    public int Handle { get; }

    /// <summary>The engine run's raycast inputs, shared by all its scenes.</summary>
    internal RaycastInputs RaycastInputs { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count(r => !r.IsDestroyed);

    public SceneObject[] GetRootObjects() => _roots.Where(r => !r.IsDestroyed).ToArray();

    internal IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        int from = _roots.IndexOf(o);
        if (from >= 0) _roots.RemoveAt(from);
        int to = Math.Clamp(index, 0, _roots.Count);
        _roots.Insert(to, o);
        // The order of roots is the hierarchy's order, which raycasts may read.
        if (to != from) RaycastInputs.Changed();
    }

    public override string ToString() => Name;
}
