/*
 * Holds a cell's state and sets up its look: cameras, model, padlock and the materials whose
 * stencil value changes between rest and drag. OnCreated finds the child transforms and must have
 * run before Init, which stores the step's targets and callbacks, adds the padlock and puts the
 * model at rest. The pointer handling reuses PutModelAtRest and SetMaterialStencilValue when a
 * drag ends. Unlocking runs in two stages: UnlockElement frees the cell at once, and DestroyLock
 * removes the padlock object later.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// One cell of the topping chooser: a small model in the list that the child pulls out into the scene
/// (by a sideways swipe or a 0.2 s hold) and drops on one of the step's targets. A locked cell carries
/// a padlock that wiggles and speaks when tapped. Pointer events that do not pull a model out scroll the list.
/// </summary>
public partial class ExtraIngredientUIElementController : Behaviour
{
    public const string LockName = "Lock";
    private static readonly Vector3 LockPosition = new(-26f, -28f, -200f);
    private static readonly Vector3 LockScale = new(60f, 60f, 60f);

    public Collider?[] targetColliderList = [];
    public Action<Transform, int, int, Transform?>? dropAction;
    public Action<ExtraIngredientUIElementController, int, int>? inTargetColliderDragAction;
    public int elementIndex;
    public string voiceString = "";
    public Transform? uiTransform;
    public Transform? modelTransform;
    public Transform? lockTransform;
    public Transform? effectJoint;
    /// <summary>
    /// The rest pose is written onto the model by PutModelAtRest and is not read from it, so a
    /// change here shows only after the next call.
    /// </summary>
    public Vector3 modelTransformInitialPosition;
    public Vector3 modelTransformInitialScale = Vector3.One;
    public Vector3 modelTransformInitialRotation;
    public Vector3 modelTransformDraggingScale = Vector3.One;
    public Renderer[] rendererList = [];
    public Camera? uiCamera;
    public Camera? mainCamera;
    public ScrollView? parentScrollRect;
    public ExtraIngredientPanelController? extraIngreientPanelController;
    public string lockIconResourceLocation = "KitchenScene/Others/Lock";
    public float distanceToCamera;
    public bool isDraggingElement;
    public bool isDragUI;
    /// <summary>
    /// False on a new cell and left alone by Init, so the cell ignores the pointer until its owner
    /// calls SetCanUserOperate(true).
    /// </summary>
    public bool canUserOperate;
    public bool isWaitingForLongPress;
    public bool isLocked;
    public bool usePointerUpToDrop;
    public bool isWaitingPointerUp;
    public AudioSource? lockVoice;
    /// <summary>
    /// Shared by all cells: a drag event on any of them sets it, even on one that is switched off,
    /// and the next pointer release clears it.
    /// </summary>
    public static bool isOnDrag;
    public List<Material> materialList = new();
    public bool firstLock = true;

    /// <summary>
    /// A static field outlives the cells, so a reset callback is registered once for the type to
    /// clear a value left over from an interrupted drag.
    /// </summary>
    static ExtraIngredientUIElementController() => Quorvel.Ruk.RukTestReset.Register(() => isOnDrag = false);

    protected override void OnCreated()
    {
        // The main camera is looked up only when the UI camera controller exists. Without the
        // cameras a pulled model does not follow the pointer and the target check returns -1.
        if (KitchenSceneUICameraController.Instance is { } ui)
        {
            uiCamera = ui.uiCamera;
            mainCamera = KitchenSceneMainCameraController.Instance?.camera;
        }
        modelTransform = Transform.Find("ModelTransform");
        uiTransform = Transform.Find("FruitUI");
    }

    /// <summary>Sets the cell up in the list: its padlock when <paramref name="isLocked"/>, its model at rest inside the list's mask.</summary>
    public ExtraIngredientUIElementController Init(bool isLocked, ScrollView? parentScrollRect, int elementIndex, Collider?[] targetColliderList,
        Action<Transform, int, int, Transform?>? dropAction, Action<ExtraIngredientUIElementController, int, int>? inTargetColliderDragAction,
        bool isDragUI, bool usePointerUpToDrop, ExtraIngredientPanelController? extraIngreientPanelController)
    {
        this.isLocked = isLocked;
        this.parentScrollRect = parentScrollRect;
        this.elementIndex = elementIndex;
        this.targetColliderList = targetColliderList;
        this.dropAction = dropAction;
        this.inTargetColliderDragAction = inTargetColliderDragAction;
        this.isDragUI = false;
        this.usePointerUpToDrop = usePointerUpToDrop;
        this.extraIngreientPanelController = extraIngreientPanelController;

        // A fresh list keeps a repeated Init from piling up materials. The model's renderers are
        // gathered before the padlock is created, so the padlock's materials are added separately
        // below.
        materialList = new List<Material>();
        foreach (Renderer r in SceneObject.GetComponentsInChildren<Renderer>(true)) AddMaterials(r);
        if (isLocked && CommonFunctions.InstantiateResourceAtDefaultPosition(lockIconResourceLocation) is { } padlock)
        {
            padlock.Name = LockName;
            padlock.SetParent(Transform, false);
            padlock.LocalPosition = LockPosition;
            padlock.LocalScale = LockScale;
            padlock.LocalRotation = Quaternion.Identity;
            lockTransform = padlock;
            if (padlock.SceneObject.GetComponent<MeshRenderer>() is { } lockRenderer) AddMaterials(lockRenderer);
        }
        PutModelAtRest();
        // Has to come after the padlock's materials are added, or the padlock would miss the
        // value. With a mask value of 5 the cell rests at 4 and is dragged at 6.
        SetMaterialStencilValue(GlobalGameState.stencilMaskValue - 1);
        return this;
    }

    public void SetCanUserOperate(bool state) => canUserOperate = state;

    /// <summary>Takes the padlock off with its effect; the padlock object goes 2 s later.</summary>
    public void UnlockElement()
    {
        // Without a padlock nothing happens and isLocked keeps its value, so calling this on an
        // open cell is harmless.
        if (lockTransform is null) return;
        isLocked = false;
        // Only the renderer is switched off, because the effect below is a child of the padlock
        // and needs that object to stay alive and active.
        if (lockTransform.SceneObject.GetComponent<MeshRenderer>() is { } lockRenderer) lockRenderer.Enabled = false;
        if (CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/ExtraIngredientStep/UnlockEffect") is { } effect)
        {
            effect.SetParent(lockTransform, false);
            effect.LocalScale = new Vector3(1f, 0.83f, 1f);
            effect.LocalPosition = Vector3.Zero;
            effect.LocalRotation = Quaternion.Identity;
            effect.SceneObject.GetComponent<ParticleSystem>()?.Play();
        }
        // DestroyLock is found by name, so it has to remain a method without parameters. The 2 s
        // give the effect time to play before its parent goes.
        Invoke(nameof(DestroyLock), 2f);
    }

    public void SetMaterialStencilValue(int value)
    {
        // A material used by several renderers can be listed more than once; writing the same
        // value again changes nothing.
        foreach (Material m in materialList) m.SetInt("_Stencil", value);
    }

    /// <summary>A copy of the model at its world position, turned by the angle between the two cameras.</summary>
    public Transform? DuplicateModel()
    {
        if (modelTransform is null) return null;
        Vector3 angles = modelTransform.EulerAngles;
        // Replaces the model's own y angle, while x and z are kept. A UI camera at 30 degrees and
        // a main camera at 75 give -45; a missing camera counts as 0.
        float y = (uiCamera?.Transform.EulerAngles.y ?? 0f) - (mainCamera?.Transform.EulerAngles.y ?? 0f);
        return Instantiate(modelTransform.SceneObject, modelTransform.Position, Quaternion.Euler(angles.x, y, angles.z)).Transform;
    }

    public void DestroyLock()
    {
        // Covers a second call after the padlock is already gone; clearing the field afterwards
        // makes UnlockElement a no-op too.
        if (lockTransform is null) return;
        Destroy(lockTransform.SceneObject);
        lockTransform = null;
    }

    private void AddMaterials(Renderer renderer)
    {
        foreach (Material? m in renderer.Materials)
            if (m is not null) materialList.Add(m);
    }

    private void PutModelAtRest()
    {
        if (modelTransform is null) return;
        // The pose is local to the cell, so the model returns to its place in the list even if the
        // list or the panel has moved during the drag.
        modelTransform.LocalPosition = modelTransformInitialPosition;
        modelTransform.LocalScale = modelTransformInitialScale;
        modelTransform.LocalEulerAngles = modelTransformInitialRotation;
    }
}
