namespace Vezzo;

/// <summary>
/// A named node of a scene: a transform, a list of components and an active flag.
/// Objects built by content loading or cloning start dormant and are woken in one pass,
/// so every component's fields are filled before any creation callback runs.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private static int s_activityVersion;
    private int _activeStamp = -1;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, Engine.RequireCurrent().SceneRegistry.ActiveScene, false) { }

    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal SceneObject(string name, Scene? scene, bool rect)
    {
        Name = name;
        Transform = rect ? new LayoutRect() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    public Transform Transform { get; private set; }

    /// <summary>The scene this object's root lives in; null for templates held as assets.</summary>
    public Scene? Scene { get; internal set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Hidden helpers are skipped by find-by-name and by scene listings.</summary>
    public bool Hidden { get; set; }

    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            Scene?.RaycastInputs.Changed();
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Read before working it out, so a change made meanwhile is never stamped as seen.
            int version = Volatile.Read(ref s_activityVersion);
            if (_activeStamp == version) return _activeInHierarchy;
            var parent = Transform.Parent;
            _activeInHierarchy = !IsDestroyed && _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
            _activeStamp = version;
            return _activeInHierarchy;
        }
    }

    /// <summary>
    /// Raised whenever any object's own activity, line of parents or destruction changes, so every cached
    /// <see cref="ActiveInHierarchy"/> is worked out again; shared by all engines, which only costs them a recount.
    /// </summary>
    internal static void ActivityChanged() => Interlocked.Increment(ref s_activityVersion);

    /// <summary>The count <see cref="ActivityChanged"/> raises, for lists that read activity to tell a quiet frame.</summary>
    internal static int ActivityVersion => Volatile.Read(ref s_activityVersion);

    /// <summary>Live objects in a loaded scene receive lifecycle callbacks; templates do not.</summary>
    internal bool IsLive => Scene is not null && !IsDestroyed;

    internal IReadOnlyList<Component> ComponentsView => _components;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        ActivityChanged();
        if (!IsLive) return;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The path of names from the root, joined with "/" (used in log lines).</summary>
    public string Path
    {
        get
        {
            var parts = new Stack<string>();
            for (var t = Transform; t is not null; t = t.Parent) parts.Push(t.SceneObject.Name);
            return string.Join("/", parts);
        }
    }

    /// <summary>
    /// Finds an active object by name in the loaded scenes; a name with "/" is a path from a root
    /// (a leading "/" demands a root). Hidden objects are never found.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var registry = Engine.RequireCurrent().SceneRegistry;
        if (name.Contains('/'))
        {
            bool rootOnly = name.StartsWith('/');
            var parts = name.Trim('/').Split('/');
            foreach (var root in registry.Roots())
            {
                if (root.Name != parts[0] || !root.ActiveInHierarchy || root.Hidden) continue;
                var found = parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join("/", parts.Skip(1)));
                if (found is not null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
            }
            if (rootOnly) return null;
            foreach (var o in registry.AllObjects(false))
            {
                if (o.Hidden || o.Name != parts[0]) continue;
                var found = o.Transform.Find(string.Join("/", parts.Skip(1)));
                if (found is not null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
            }
            return null;
        }
        return registry.AllObjects(false).FirstOrDefault(o => o.Name == name && !o.Hidden);
    }

    public static SceneObject? FindWithTag(string tag)
        => Engine.RequireCurrent().SceneRegistry.AllObjects(false).FirstOrDefault(o => o.Tag == tag && !o.Hidden);

    public static SceneObject[] FindAllWithTag(string tag)
        => Engine.RequireCurrent().SceneRegistry.AllObjects(false).Where(o => o.Tag == tag && !o.Hidden).ToArray();

    /// <summary>Calls the named method on every behaviour of this object (with one argument or none).</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
        => Messaging.Send(this, methodName, argument, requireReceiver);

    internal void ReplaceTransform(Transform t)
    {
        _components[0] = t;
        Transform = t;
        ActivityChanged();
    }

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        ActivityChanged();
    }
}
