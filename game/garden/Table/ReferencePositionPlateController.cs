using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// A plate slot: per dessert (indexed by its value) a parent whose children are the points its pieces
/// lie on, and one shadow child ("Shadow0", "Shadow1", ...) per plate variant.
/// </summary>
public class ReferencePositionPlateController : ReferencePositionController
{
    public const string ShadowPrefix = "Shadow";

    public Transform?[] dessertPositionReference = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        SwitchShadow(0);
    }

    public override void InstantiateOrnament(SceneObject go, int ornamentID)
    {
        base.InstantiateOrnament(go, ornamentID);
        DebugLogger.Log("InstantiateOrnament: " + ornamentID);
        SwitchShadow(ornamentID);
    }

    /// <summary>Shows the shadow numbered <paramref name="index"/> alone; an index without a shadow leaves none shown.</summary>
    public void SwitchShadow(int index)
    {
        for (int i = 0; Transform.Find(ShadowPrefix + i) is { } shadow; i++) shadow.SceneObject.SetActive(i == index);
    }
}
