namespace Vezzo;

/// <summary>
/// Base of everything that would draw: materials per slot and an enabled flag. Reading
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies, so their edits
/// do not reach other renderers sharing the asset; the shared forms give the assets themselves.
/// Behaviours on the object get "OnBecameVisible" / "OnBecameInvisible" at the end of the frame in
/// which the renderer starts or stops being drawn (enabled on an active object).
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] sharedMaterials = [];
    // Slots this renderer copied for itself; a clone shares the copies until it asks for its own.
    [NonSerialized] private bool[] _owned = [];
    [NonSerialized] internal bool WasVisible;

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
            Disown(0);
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material?[])(value ?? []).Clone();
            _owned = [];
        }
    }

    /// <summary>This renderer's own copy of its first material (made on first read; null without materials).</summary>
    public Material? Material
    {
        get => sharedMaterials.Length > 0 ? Own(0) : null;
        set
        {
            SharedMaterial = value;
            MarkOwned(0);
        }
    }

    /// <summary>This renderer's own copies of every material slot.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++) Own(i);
            return (Material?[])sharedMaterials.Clone();
        }
        set
        {
            SharedMaterials = value;
            for (int i = 0; i < sharedMaterials.Length; i++) MarkOwned(i);
        }
    }

    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Drawn this frame: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>World-space bounds of what is drawn (a point at the object's position when there is no geometry).</summary>
    public Bounds Bounds
    {
        get
        {
            var local = LocalBounds;
            if (local is not { } b) return new Bounds(Transform.Position, Vector3.Zero);
            return WorldBounds(b, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>Bounds of the geometry in the object's own space, when there is geometry.</summary>
    protected virtual Bounds? LocalBounds => null;

    internal static Bounds WorldBounds(Bounds b, Matrix4x4 m)
    {
        var min = b.Min;
        var max = b.Max;
        var result = new Bounds(m.MultiplyPoint3x4(min), Vector3.Zero);
        for (int i = 1; i < 8; i++)
            result.Encapsulate(m.MultiplyPoint3x4(new Vector3((i & 1) != 0 ? max.x : min.x, (i & 2) != 0 ? max.y : min.y, (i & 4) != 0 ? max.z : min.z)));
        return result;
    }

    protected override void OnCreated() => RenderState.Of(Engine.RequireCurrent()).Track(this);

    protected override void OnDestroyed() => RenderState.Of(Engine.RequireCurrent()).Untrack(this);

    private Material? Own(int slot)
    {
        var m = sharedMaterials[slot];
        if (m is null || (slot < _owned.Length && _owned[slot])) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        sharedMaterials[slot] = copy;
        MarkOwned(slot);
        return copy;
    }

    private void MarkOwned(int slot)
    {
        if (_owned.Length < sharedMaterials.Length) Array.Resize(ref _owned, sharedMaterials.Length);
        _owned[slot] = true;
    }

    private void Disown(int slot)
    {
        if (slot < _owned.Length) _owned[slot] = false;
    }
}
