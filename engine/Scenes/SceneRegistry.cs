/*
 * Holds the open scenes and carries out loads and unloads in two stages. RequestLoad and Unload
 * only queue an operation and return it; Process, run at the end of a frame, closes the queued
 * scenes, advances load progress and opens what is ready from the front of the queue. OpenNow
 * skips the queue and opens in the caller. Open and Close do the actual work and raise the events.
 * The kept scene stands outside the open list, so a single load does not close it, yet object
 * lookups include it after the open scenes.
 */
namespace Vezzo;

/// <summary>Open scenes, the active one, the kept-objects scene and the queue of loads in flight.</summary>
internal sealed class SceneRegistry
{
    public const string KeptSceneName = "KeepAcrossScenes";

    private readonly Engine _engine;
    private readonly List<Scene> _open = new();
    private readonly List<SceneLoadOperation> _loads = new();
    private readonly List<(Scene Scene, AsyncOperation Op)> _unloads = new();
    /// <summary>
    /// Handles rise by one per scene made in this registry: the kept scene takes 1, the untitled
    /// starting scene 2.
    /// </summary>
    private int _nextHandle = 1;
    private readonly List<SceneObject> _objectsNow = new();
    private readonly Stack<Transform> _walk = new();

    /// <summary>What pointer raycasts read, raised from every scene of this run.</summary>
    public RaycastInputs RaycastInputs { get; } = new();

    public SceneRegistry(Engine engine, IReadOnlyList<string> buildList)
    {
        _engine = engine;
        BuildList = buildList;
        KeptScene = new Scene(KeptSceneName, -1, _nextHandle++, RaycastInputs) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1, _nextHandle++, RaycastInputs) { IsLoaded = true };
        _open.Add(ActiveScene);
    }

    public IReadOnlyList<string> BuildList { get; }

    public List<ISceneSource> Sources { get; } = new();

    public IReadOnlyList<Scene> OpenScenes => _open;

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene { get; }

    public event Action<Scene, LoadMode>? Loaded;
    public event Action<Scene>? Unloaded;
    public event Action<Scene, Scene>? ActiveChanged;

    public bool HasPendingLoads => _loads.Count > 0 || _unloads.Count > 0;

    public string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < BuildList.Count
        ? BuildList[buildIndex]
        : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {BuildList.Count} scenes.");

    /// <summary>
    /// Each scene's roots are copied when that scene is reached, so a caller may add or remove
    /// roots while reading. The set of open scenes must not change meanwhile, as the list is
    /// enumerated lazily.
    /// </summary>
    public IEnumerable<SceneObject> Roots() => _open.Append(KeptScene).SelectMany(s => s.Roots.ToArray()).Where(r => !r.IsDestroyed);

    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var root in Roots())
            foreach (var o in root.EnumerateDepthFirst(includeInactive))
                yield return o;
    }

    /// <summary>
    /// What <see cref="AllObjects"/> gives, in its order, gathered at once into a list this registry
    /// reuses: good until the next call, for lookups that run no game code while they read it.
    /// </summary>
    public List<SceneObject> ObjectsNow(bool includeInactive)
    {
        _objectsNow.Clear();
        foreach (var scene in _open) Gather(scene, includeInactive);
        Gather(KeptScene, includeInactive);
        return _objectsNow;
    }

    /// <summary>
    /// Walks each tree depth first with an explicit stack instead of recursion, appending to the
    /// shared list.
    /// </summary>
    private void Gather(Scene scene, bool includeInactive)
    {
        var roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.IsDestroyed || (!includeInactive && !root.ActiveInHierarchy)) continue;
            _walk.Push(root.Transform);
            while (_walk.Count > 0)
            {
                var t = _walk.Pop();
                if (t.IsDestroyed) continue;
                // ActiveSelf is enough here, because the root was checked in the hierarchy and
                // children of an inactive object are never pushed.
                if (!includeInactive && !t.SceneObject.ActiveSelf) continue;
                _objectsNow.Add(t.SceneObject);
                // Children go on last to first so the first is popped first: for children A and B,
                // A and its whole subtree are listed before B.
                for (int i = t.ChildCount - 1; i >= 0; i--) _walk.Push(t.GetChild(i));
            }
        }
    }

    public bool SetActive(Scene scene)
    {
        // The kept scene is refused too, since it is not in the open list.
        if (!scene.IsLoaded || !_open.Contains(scene)) return false;
        if (scene == ActiveScene) return true;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveChanged?.Invoke(old, scene);
        return true;
    }

    public bool CanLoad(string name) => FindDocument(name, out _) is not null;

    /// <summary>
    /// The build list wins over the sources, and a name found there is not looked for elsewhere.
    /// Sources are asked in list order, leaving the index at -1.
    /// </summary>
    private SceneDocument? FindDocument(string name, out int buildIndex)
    {
        buildIndex = -1;
        for (int i = 0; i < BuildList.Count; i++)
        {
            if (BuildList[i] != name) continue;
            buildIndex = i;
            return _engine.Content.SceneDocument(name);
        }
        foreach (var s in Sources)
            if (s.Find(name) is { } doc) return doc;
        return null;
    }

    public SceneLoadOperation? RequestLoad(string name, LoadMode mode, bool sync)
    {
        var doc = FindDocument(name, out _);
        if (doc is null)
        {
            EngineLog.Error($"Scene '{name}' couldn't be loaded because it is not in the build list nor in a loaded bundle.");
            return null;
        }
        // An additive request leaves earlier loads queued; a single one completes them as
        // abandoned, so routines waiting on them go on.
        if (mode == LoadMode.Single)
        {
            foreach (var old in _loads)
            {
                EngineLog.Warning($"The load of scene '{old.SceneName}' was abandoned by a later load of '{name}'.");
                old.Abandon();
            }
            _loads.Clear();
        }
        // A sync load still waits in the queue for Process, but needs no progress frames and
        // ignores AllowActivation.
        var op = new SceneLoadOperation(name, mode, doc, sync ? 0 : _engine.Options.SceneLoadFrames) { Sync = sync };
        _loads.Add(op);
        return op;
    }

    public AsyncOperation? Unload(Scene scene)
    {
        if (!_open.Contains(scene) || _unloads.Any(u => u.Scene == scene)) return null;
        // Scenes already queued for unloading count as gone: with three open and two queued, the
        // third is refused, so one always remains.
        if (_open.Count - _unloads.Count <= 1)
        {
            EngineLog.Error($"Scene '{scene.Name}' can't be unloaded because it is the last open scene.");
            return null;
        }
        var op = new AsyncOperation();
        _unloads.Add((scene, op));
        return op;
    }

    public void MoveToKeptScene(SceneObject root)
    {
        if (root.Transform.Parent is not null)
        {
            EngineLog.Warning($"Only root objects can be kept across scenes; '{root.Name}' has a parent.");
            return;
        }
        if (root.Scene == KeptScene) return;
        // The root leaves its old scene's list before its tree is pointed at the kept scene, so it
        // is not listed in both.
        root.Scene?.RemoveRoot(root);
        root.Transform.SetSceneRecursive(KeptScene);
        KeptScene.AddRoot(root);
    }

    /// <summary>End of frame: unloads, then load progress and activations in request order.</summary>
    public void Process()
    {
        foreach (var (scene, op) in _unloads.ToArray())
        {
            Close(scene);
            // Close has already taken the scene out of the list, so the first entry is the oldest
            // scene still open.
            if (ActiveScene == scene && _open.Count > 0) SetActive(_open[0]);
            op.Complete();
        }
        _unloads.Clear();

        foreach (var op in _loads)
        {
            if (op.Sync) continue;
            // With three frames to load, successive calls give progress 0.3, 0.6 and 0.9;
            // completion sets it to 1.
            if (op.FramesLoaded < op.FramesToLoad) op.FramesLoaded++;
            // A finished load holds at exactly 0.9: the product compares against that literal.
            op.Progress = op.FramesLoaded >= op.FramesToLoad ? 0.9f : 0.9f * op.FramesLoaded / op.FramesToLoad;
        }
        // A held load blocks those requested after it, as on a device.
        while (_loads.Count > 0)
        {
            var op = _loads[0];
            bool ready = op.Sync || (op.FramesLoaded >= op.FramesToLoad && op.AllowActivation);
            if (!ready) break;
            // Taken off the queue before opening, so a single load requested by code that runs
            // during Open cannot abandon this one.
            _loads.RemoveAt(0);
            Open(op);
        }
    }

    private void Close(Scene scene)
    {
        // The roots are copied because destroying them may change the scene's own list.
        foreach (var root in scene.Roots.ToArray()) _engine.Destroyer.DestroyNow(root);
        scene.IsLoaded = false;
        _open.Remove(scene);
        Unloaded?.Invoke(scene);
    }

    /// <summary>
    /// The order matters to game code. Under a single load the old scenes are closed first, then
    /// the new one is listed and made active before its objects are built and woken, so they see it
    /// as the active scene. ActiveChanged comes next, with an old scene that is already closed,
    /// then Loaded, and the operation completes last.
    /// </summary>
    private void Open(SceneLoadOperation op)
    {
        int buildIndex = -1;
        for (int i = 0; i < BuildList.Count; i++) if (BuildList[i] == op.SceneName) { buildIndex = i; break; }
        var scene = new Scene(op.SceneName, buildIndex, _nextHandle++, RaycastInputs);
        var old = ActiveScene;
        if (op.Mode == LoadMode.Single)
            foreach (var s in _open.ToArray()) Close(s);
        scene.IsLoaded = true;
        _open.Add(scene);
        if (op.Mode == LoadMode.Single) ActiveScene = scene;
        var roots = ContentBuilder.BuildScene(op.Document, scene);
        foreach (var r in roots) Lifecycle.WakeTree(r);
        if (op.Mode == LoadMode.Single) ActiveChanged?.Invoke(old, scene);
        Loaded?.Invoke(scene, op.Mode);
        op.Finish(scene);
    }

    /// <summary>Opens a scene at once (the first scene at boot).</summary>
    public Scene OpenNow(string name)
    {
        // Unlike RequestLoad, a missing scene throws here. Loads already queued are left alone.
        var doc = FindDocument(name, out _) ?? throw new ContentException(name, "", $"scene '{name}' is not in the build list");
        var op = new SceneLoadOperation(name, LoadMode.Single, doc, 0) { Sync = true };
        Open(op);
        return op.Scene!;
    }
}
