using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A pool of whole scene objects: a handed-back object is deactivated and parked, a request takes a
/// parked one or makes a new empty object. In the editor or as a cross-scene pool the parked objects
/// sit under a container object (kept across scene loads for a cross-scene pool); otherwise they are
/// inactive root objects of the current scene. Main thread only.
/// </summary>
public class ObjoPool : ObjectPool<SceneObject>
{
    private const string DefaultName = "[ObjoPool]";

    private readonly string? _name;
    private SceneObject? _containerObj;

    public ObjoPool(bool crossScenePool, string? name = null, int capacity = 20, int maxCapacity = 500) : base(capacity, maxCapacity)
    {
        CrossScenePool = crossScenePool;
        _name = name;
        instantiateFn = CreateObjo;
        disposeFn = DestroyObjo;
    }

    /// <summary>Whether the container survives scene loads.</summary>
    public bool CrossScenePool { get; set; }

    /// <summary>
    /// Parks <paramref name="obj"/>: true when kept (it is then inactive, under the container or at
    /// the scene root); false when the pool was full and destroyed it.
    /// </summary>
    public override bool Set(SceneObject obj)
    {
        if (!base.Set(obj)) return false;
        obj.SetActive(false);
        obj.Transform.SetParent(GetContainer()?.Transform);
        return true;
    }

    /// <summary>
    /// A parked object, activated and taken out of the container, or a new empty one. Parked objects
    /// destroyed meanwhile (with the scene they were parked in) are passed over.
    /// </summary>
    public override SceneObject Get()
    {
        SceneObject? obj;
        do obj = base.Get();
        while (obj is not null && !obj);
        obj ??= CreateObjo();
        obj.SetActive(true);
        if (_containerObj) obj.Transform.SetParent(null);
        return obj;
    }

    /// <summary>
    /// The container, made on first need in the editor or for a cross-scene pool (named as given, or
    /// "[ObjoPool]"); null otherwise, and then none is made.
    /// </summary>
    public SceneObject? GetContainer()
    {
        if (_containerObj) return _containerObj;
        if (!App.IsEditor && !CrossScenePool) return null;
        _containerObj = new SceneObject(_name ?? DefaultName);
        if (CrossScenePool) EngineObject.KeepAcrossScenes(_containerObj);
        return _containerObj;
    }

    /// <summary>Uses <paramref name="obj"/> as the container; ignored unless in the editor or for a cross-scene pool.</summary>
    public void SetContainer(SceneObject obj)
    {
        if (App.IsEditor || CrossScenePool) _containerObj = obj;
    }

    /// <summary>Makes a new empty scene object at the root of the active scene.</summary>
    public virtual SceneObject CreateObjo() => new();

    /// <summary>Destroys <paramref name="obj"/> at the end of the frame.</summary>
    public virtual void DestroyObjo(SceneObject obj) => EngineObject.Destroy(obj);
}
