using System.Collections;
using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>
/// The tea table: its slots by type, the drop colliders of the guest and ornament steps and the raycasts
/// that find where a pointer was released, the order of the guests walking in, the tea set of the feeding
/// step with its automatic pouring, and the clearing of the table for the cheering finale.
/// </summary>
public partial class ReferencePositionParentController : Singleton<ReferencePositionParentController>, ICharacterWalkingOrder
{
    public const string TeaTemplate = "GardenScene/chashui";

    private const float TeaPourSeconds = 4f;
    private const float CupsAfterPotSeconds = 0.5f;
    private const float TooCloseDistance = 1.0f;
    private static readonly Vector3 PotColliderCentre = new(0f, 0.15f, 0f);
    private static readonly Vector3 PotColliderSize = new(0.4f, 0.4f, 0.4f);
    private static readonly Vector3 CupColliderCentre = new(0f, 0.2f, 0f);
    private static readonly Vector3 CupColliderSize = new(0.3f, 0.3f, 0.3f);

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

    /// <summary>An ornament of <paramref name="type"/> is being dragged: every slot of that type glows.</summary>
    public void StartOrnamentIndication(OrnamentType type)
    {
        walkingCharacterList = new List<CharacterController>();
        List<ReferencePositionController>? list = type switch
        {
            OrnamentType.Chair => chairTransformList.Cast<ReferencePositionController>().ToList(),
            OrnamentType.TableCloth => tableTransformList,
            OrnamentType.Plate => plateTransformList.Cast<ReferencePositionController>().ToList(),
            OrnamentType.TeaCup => teaCupTransformList,
            OrnamentType.TeaPot => teaPotTransformList,
            _ => null,
        };
        if (list is not null) PlayIndicationSprite(list);
    }

    public void PlayIndicationSprite(List<ReferencePositionController> list)
    {
        currentTransformList = list;
        foreach (ReferencePositionController slot in list)
            if (EngineObject.IsAlive(slot)) slot.StartIndication();
    }

    /// <summary>Ends the glow; <see cref="currentTransformList"/> stays, so the drop that follows finds its targets.</summary>
    public void StopIndication()
    {
        foreach (ReferencePositionController slot in currentTransformList)
            if (EngineObject.IsAlive(slot) && slot.SceneObject.GetComponent<ReferencePositionController>() is not null) slot.StopIndication();
    }

    /// <summary>The floor, ground and air drop places together; the ornament place is switched apart.</summary>
    public void SwitchAllSceneColliders(bool state)
    {
        if (floorPositionBoxCollider is not null) floorPositionBoxCollider.Enabled = state;
        if (groundPositionBoxCollider is not null) groundPositionBoxCollider.Enabled = state;
        if (airPositionBoxCollider is not null) airPositionBoxCollider.Enabled = state;
    }

    public void AddCharControllerToWalkingList(CharacterController character)
    {
        walkingCharacterList.RemoveAll(c => !EngineObject.IsAlive(c) || !c.isTransiting);
        walkingCharacterList.Add(character);
    }

    /// <summary>Whether a guest walking in ahead of <paramref name="character"/> stands within 1 unit of it.</summary>
    public bool IsTooCloseToCharactersInFront(CharacterController character)
    {
        int index = walkingCharacterList.FindIndex(c => EngineObject.IsAlive(c) && c.isTransiting && ReferenceEquals(c, character));
        if (index < 0) return false;
        Vector3 position = character.Transform.Position;
        for (int i = 0; i < index; i++)
        {
            CharacterController ahead = walkingCharacterList[i];
            if (EngineObject.IsAlive(ahead) && ahead.isTransiting && Vector3.Distance(ahead.Transform.Position, position) < TooCloseDistance) return true;
        }
        return false;
    }

    public void PrepareTeaCupAndTeaPot(Collider?[] characterColliderList) => StartRoutine(PrepareTeaCupAndTeaPotCoroutine(characterColliderList));

    /// <summary>
    /// Turns the pot slots into the pouring pot (they stop being slots) and the cup slots into drinkable
    /// cups, each with its own tea; the guests' colliders are passed on for the drag onto a guest.
    /// </summary>
    public IEnumerator PrepareTeaCupAndTeaPotCoroutine(Collider?[] characterColliderList)
    {
        teaPotControllerList = new List<GardenSceneTeaPotController>();
        foreach (ReferencePositionController slot in teaPotTransformList)
        {
            SceneObject slotObject = slot.SceneObject;
            Transform? model = slot.ornamentModel;
            Destroy(slot);
            GardenSceneTeaPotController? pot = slotObject.GetComponent<GardenSceneTeaPotController>();
            if (pot is not null) teaPotControllerList.Add(pot);
            ShapeCollider(slotObject, PotColliderCentre, PotColliderSize);
            yield return null;
            pot?.Reset(CommonFunctions.InstantiateResourceAtDefaultPosition(TeaTemplate), model, characterColliderList, true);
            yield return null;
        }
        yield return new WaitSeconds(CupsAfterPotSeconds);
        teaCupControllerList = new List<GardenSceneTeaCupController>();
        foreach (ReferencePositionController slot in teaCupTransformList)
        {
            GardenSceneTeaCupController? cup = slot.SceneObject.GetComponent<GardenSceneTeaCupController>();
            if (cup is not null) teaCupControllerList.Add(cup);
            ShapeCollider(slot.SceneObject, CupColliderCentre, CupColliderSize);
            yield return null;
            cup?.Reset(CommonFunctions.InstantiateResourceAtDefaultPosition(TeaTemplate), slot.ornamentModel, characterColliderList, false);
            yield return null;
        }
    }

    public void AutoPourTea() => StartRoutine(AutoPourTeaCoroutine());

    /// <summary>The pot pours into each cup of the table in turn, 4 s apart, and is busy until 4 s after the last.</summary>
    public IEnumerator AutoPourTeaCoroutine()
    {
        if (teaPotController is null) yield break;
        teaPotController.isAutoPouring = true;
        foreach (ReferencePositionController slot in teaCupTransformList)
        {
            if (slot.SceneObject.GetComponent<GardenSceneTeaCupController>() is { } cup) teaPotController.OnDroppedToTeaCup(cup);
            yield return new WaitSeconds(TeaPourSeconds);
        }
        teaPotController.isAutoPouring = false;
    }

    /// <summary>Clears the tea set and the plates and stands every guest where its chair was.</summary>
    public void TurnOnCheeringMode()
    {
        foreach (GardenSceneTeaPotController pot in teaPotControllerList) pot.SceneObject.SetActive(false);
        foreach (GardenSceneTeaCupController cup in teaCupControllerList) cup.SceneObject.SetActive(false);
        foreach (ReferencePositionChairController chair in chairTransformList)
        {
            // A chair left without its guest keeps its model rather than ending the finale.
            if (chair.currentCharacter is null || chair.ornamentModel is null) continue;
            chair.currentCharacter.Transform.Position = chair.ornamentModel.Position;
            chair.ornamentModel.SceneObject.SetActive(false);
        }
        foreach (ReferencePositionPlateController plate in plateTransformList) plate.SceneObject.SetActive(false);
    }

    private static void ShapeCollider(SceneObject slot, Vector3 centre, Vector3 size)
    {
        if (slot.GetComponent<BoxCollider>() is not { } box) return;
        box.Center = centre;
        box.Size = size;
    }
}
