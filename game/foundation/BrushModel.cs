using Vezzo;

namespace BakingCommon;

/// <summary>A brush model: reports its mesh's bounds when created; its pointer handlers do nothing.</summary>
public class BrushModel : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver
{
    public Camera? renderingCamera;
    private Mesh? _mesh;

    protected override void OnCreated()
    {
        Init();
        EngineLog.Info("mesh bounds = " + (_mesh?.Bounds ?? default));
    }

    private void Init() => _mesh = GetComponent<MeshFilter>()?.SharedMesh;

    public virtual void OnPointerDown(PointerEvent eventData) { }

    public virtual void OnPointerUp(PointerEvent eventData) { }

    public virtual void OnPointerClick(PointerEvent eventData) { }

    /// <summary>Reads the size of the mesh's bounds; what a coverage measure would report is not defined.</summary>
    public void TestMeshCoverage() => _ = _mesh?.Bounds.Size;
}
