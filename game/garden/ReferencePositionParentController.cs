using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// The tea table: its slots by type, the drop colliders of the guest and ornament steps, the tea set
/// and the particle burst that clears the food. The garden director switches its colliders per step and
/// starts its tea routines for the feeding step.
/// </summary>
public class ReferencePositionParentController : Singleton<ReferencePositionParentController>
{
    private const float TeaPourSeconds = 4f;
    private const float CupsAfterPotSeconds = 0.5f;

    public List<ReferencePositionController> teaCupTransformList = new();
    public List<ReferencePositionController> teaPotTransformList = new();
    public List<ReferencePositionChairController> chairTransformList = new();
    public List<ReferencePositionController> tableTransformList = new();
    public List<ReferencePositionPlateController> plateTransformList = new();
    public List<GardenSceneTeaCupController> teaCupControllerList = new();
    public List<GardenSceneTeaPotController> teaPotControllerList = new();
    public List<CharacterController> walkingCharacterList = new();
    public MeshCollider? floorPositionBoxCollider;
    public BoxCollider? groundPositionBoxCollider;
    public BoxCollider? airPositionBoxCollider;
    public BoxCollider? ornamentBoxCollider;
    public Transform? airPosition;
    public GardenSceneTeaPotController? teaPotController;
    public GardenSceneTeaCupController? teaCupController0;
    public GardenSceneTeaCupController? teaCupController1;
    public List<ReferencePositionController> currentTransformList = new();
    public ParticleSystem? foodDisappear;

    /// <summary>The floor, ground and air drop places together; the ornament place is switched apart.</summary>
    public void SwitchAllSceneColliders(bool state)
    {
        if (floorPositionBoxCollider is not null) floorPositionBoxCollider.Enabled = state;
        if (groundPositionBoxCollider is not null) groundPositionBoxCollider.Enabled = state;
        if (airPositionBoxCollider is not null) airPositionBoxCollider.Enabled = state;
    }

    /// <summary>Collects the pot and the cups of the table as the tea set of the feeding step.</summary>
    public IEnumerator PrepareTeaCupAndTeaPotCoroutine(Collider?[] characterColliderList)
    {
        teaPotControllerList = new List<GardenSceneTeaPotController>();
        foreach (ReferencePositionController slot in teaPotTransformList)
        {
            if (slot.GetComponent<GardenSceneTeaPotController>() is { } pot) teaPotControllerList.Add(pot);
            yield return null;
        }
        yield return new WaitSeconds(CupsAfterPotSeconds);
        teaCupControllerList = new List<GardenSceneTeaCupController>();
        foreach (ReferencePositionController slot in teaCupTransformList)
        {
            if (slot.GetComponent<GardenSceneTeaCupController>() is { } cup) teaCupControllerList.Add(cup);
            yield return null;
        }
    }

    /// <summary>Keeps the pot busy while each cup of the table is poured in turn.</summary>
    public IEnumerator AutoPourTeaCoroutine()
    {
        if (teaPotController is null) yield break;
        teaPotController.isAutoPouring = true;
        foreach (ReferencePositionController _ in teaCupTransformList) yield return new WaitSeconds(TeaPourSeconds);
        teaPotController.isAutoPouring = false;
    }

    /// <summary>Clears the tea set and the plates and stands every guest where its chair was.</summary>
    public void TurnOnCheeringMode()
    {
        foreach (GardenSceneTeaPotController pot in teaPotControllerList) pot.SceneObject.SetActive(false);
        foreach (GardenSceneTeaCupController cup in teaCupControllerList) cup.SceneObject.SetActive(false);
        foreach (ReferencePositionChairController chair in chairTransformList)
        {
            if (chair.currentCharacter is null || chair.ornamentModel is null) continue;
            chair.currentCharacter.Transform.Position = chair.ornamentModel.Position;
            chair.ornamentModel.SceneObject.SetActive(false);
        }
        foreach (ReferencePositionPlateController plate in plateTransformList) plate.SceneObject.SetActive(false);
    }
}
