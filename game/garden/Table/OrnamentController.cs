using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// On the root of every ornament variant template: its type, its variant number and its two looks, the
/// stencilled look of the panel's list and the rim look of a model dragged out of it.
/// </summary>
public class OrnamentController : Behaviour
{
    public const string PanelShader = "VOSK/StencilTexture";
    public const string DraggingShader = "Quorvel/Unlit/Rim Transparent";
    public const string StencilProperty = "_Stencil";
    public const string RimColorProperty = "_RimColor";

    public OrnamentType ornamentType;
    public int ornamentIndexID;

    [NonSerialized]
    public List<MeshRenderer> ornamentMeshList = new();

    protected override void OnCreated()
    {
        ornamentMeshList = new List<MeshRenderer>();
        if (GetComponent<MeshRenderer>() is { } renderer) ornamentMeshList.Add(renderer);
    }

    /// <summary>The dragging look: rim shader, white rim, no rim glow and fully drawn.</summary>
    public void OnOrnamentStartDragging()
    {
        Shader? shader = Shader.Find(DraggingShader);
        foreach (Material material in Materials())
        {
            if (shader is not null) material.Shader = shader;
            material.SetColor(RimColorProperty, Color.White);
            material.SetFloat(ReferencePositionController.RimIntensityProperty, 0f);
            material.SetFloat(ReferencePositionController.CutoffProperty, 1f);
        }
    }

    /// <summary>The panel look: drawn only inside the list's stencil mask.</summary>
    public void OnOrnamentBackToOrnamentPanel()
    {
        Shader? shader = Shader.Find(PanelShader);
        foreach (Material material in Materials())
        {
            if (shader is not null) material.Shader = shader;
            material.SetInt(StencilProperty, GlobalGameState.stencilMaskValue - 1);
        }
    }

    /// <summary>
    /// A release at the pointer of <paramref name="eventData"/>: over the table's ornament place every
    /// slot of the type that glowed takes a copy of this model (true); elsewhere nothing changes (false).
    /// </summary>
    public bool OnOrnamentDroppedToScene(Vector3 targetOriginalPosition, PointerEvent eventData)
    {
        ReferencePositionParentController? table = ReferencePositionParentController.Instance;
        if (table is null || !table.RaycastCheck(eventData.Position, table.ornamentBoxCollider, out _)) return false;
        foreach (ReferencePositionController slot in table.currentTransformList)
            if (EngineObject.IsAlive(slot)) slot.InstantiateOrnament(SceneObject, ornamentIndexID);
        return true;
    }

    private IEnumerable<Material> Materials()
    {
        foreach (MeshRenderer renderer in ornamentMeshList)
        {
            if (!EngineObject.IsAlive(renderer)) continue;
            foreach (Material? material in renderer.Materials)
                if (material is not null) yield return material;
        }
    }
}
