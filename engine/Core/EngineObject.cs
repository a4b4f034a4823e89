namespace Vezzo;

/// <summary>
/// Base of everything the engine owns (scene objects, components, assets). A destroyed object
/// compares equal to null, so holders can test liveness with a plain null check.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private string _name = "";
    private bool _isDestroyed;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    public int InstanceId { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been torn down (end of frame after Destroy, or at once after DestroyImmediate).</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            if (this is SceneObject) SceneObject.ActivityChanged();
        }
    }

    /// <summary>True for a live object; false for null and for a destroyed object.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = a is null || a.IsDestroyed;
        bool bDead = b is null || b.IsDestroyed;
        if (aDead || bDead) return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    // Identity, not liveness: collections keyed by objects must keep working after a destroy.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new DestroyedObjectException(this);
    }

    /// <summary>Queues the object for destruction at the end of the current frame (or after <paramref name="delay"/> seconds of scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        Engine.RequireCurrent().Destroyer.Queue(obj!, delay);
    }

    /// <summary>Destroys the object now, running its teardown callbacks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        Engine.RequireCurrent().Destroyer.DestroyNow(obj!);
    }

    /// <summary>Keeps a root scene object (or the root of a component's object) alive across single scene loads.</summary>
    public static void KeepAcrossScenes(EngineObject obj)
    {
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => throw new ArgumentException("Only scene objects and components can be kept across scenes.", nameof(obj)),
        };
        so.ThrowIfDestroyed();
        Engine.RequireCurrent().SceneRegistry.MoveToKeptScene(so.Transform.Root.SceneObject);
    }

    /// <summary>Copies a scene object tree (or the tree of a component, returning the copy's matching component).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Cloner.Clone(original, parent, false);
        var t = copy switch { SceneObject s => s.Transform, Component c => c.Transform, _ => null };
        if (t is not null)
        {
            t.Position = position;
            t.Rotation = rotation;
        }
        return copy;
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
        => Engine.RequireCurrent().SceneRegistry.AllObjects(includeInactive)
            .SelectMany(o => o.ComponentsView).OfType<T>()
            .FirstOrDefault(c => includeInactive || c is not Behaviour b || b.Enabled);

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var objects = Engine.RequireCurrent().SceneRegistry.ObjectsNow(includeInactive);
        var found = new List<T>();
        foreach (var o in objects)
        {
            var components = o.ComponentsView;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T c && (includeInactive || c is not Behaviour b || b.Enabled)) found.Add(c);
        }
        return found.ToArray();
    }
}
