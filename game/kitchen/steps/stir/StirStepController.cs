using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The mixing bowl of the egg tart, the cookie and the cake: the child breaks an egg, sifts flour,
/// pours milk, sugar and other condiments, drops in the yolk and stirs it all into batter. The order
/// comes from the dessert's step script, each action name mapped to one routine. Passes no result on.
/// </summary>
public partial class StirStepController : CookingStepController
{
    private const string MoveSound = "03006";
    private const float CameraSeconds = 0.5f;
    private static readonly string[] KitchenObjectsToHide = ["Tools/wan1", "Tools/wan_shadow", "过筛面粉", "SceneObjects/guolvqi", "SceneObjects/danqingfenliqi"];
    private static readonly Vector3 BowlContentPlace = new(-0.073f, 0.5501f, 0.465f);
    private static readonly Vector3 OutOfViewPlace = new(-0.758f, 0.723f, 0.555f);
    private static readonly Vector3 IntoViewPlace = new(-0.358f, 0.675f, 0.476f);

    private static Dictionary<string, int>? s_actionIndex;

    public CookingStepData? cookingStepData;
    public Transform? generalParent;
    public Transform? eggContainer;
    public Transform? containerModel;
    public Transform? ingredientParent;
    public Transform? resultParent;
    public Transform? eggYorkDropPosition;
    public Transform? stirrerParent;
    public Transform? stirIndicationPosition;
    public Collider? ingredientDropCollider;
    public Collider? condimentDropCollider;
    public Collider? siftFlourDropCollider;
    public Collider? stirInputDetectorCollider;
    public string resourceCondimentDir = "KitchenScene/Condiments/";
    public string resourceIngredientDir = "KitchenScene/Ingredients/";
    public string resourceIngredientResultDir = "KitchenScene/StirStep/Results/";

    // Kept for the life of the program, as every later stirring step reads the same names.
    private static Dictionary<string, int> ActionIndex => s_actionIndex ??= new Dictionary<string, int>(7)
    {
        ["Wait"] = 0,
        ["BreakEgg"] = 1,
        ["FilterPowder"] = 2,
        ["OtherIngredient"] = 3,
        ["Condiments"] = 4,
        ["MoveToAddIngredientCamera"] = 5,
        ["Stir"] = 6,
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        yield return StartRoutine(LoadActionData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    /// <summary>Builds the dessert's script and one action per known name; unknown or null names are skipped.</summary>
    public IEnumerator LoadActionData()
    {
        cookingStepData = StirStepDataGenerator.GenerateStirStepData();
        cookingStepData.Init();
        stepActionList = new List<StepActionDelegate>();
        foreach (CookingStepActionData action in cookingStepData.actionListData)
        {
            if (action.methodName is null || !ActionIndex.TryGetValue(action.methodName, out int index)) continue;
            stepActionList.Add(index switch
            {
                0 => WaitStep,
                1 => BreakEgg,
                2 => FilterPowder,
                3 => OtherIngredient,
                4 => AddCondiments,
                5 => MoveToAddIngredientCamera,
                _ => Stir,
            });
        }
        yield return null;
    }

    public override void Reset()
    {
        base.Reset();
        eggContainer?.SceneObject.SetActive(false);
        if (siftFlourDropCollider) siftFlourDropCollider!.Enabled = false;
        if (condimentDropCollider) condimentDropCollider!.Enabled = false;
        if (stirInputDetectorCollider) stirInputDetectorCollider!.Enabled = false;
        foreach (Transform? parent in new[] { ingredientParent, resultParent })
        {
            if (parent is null) continue;
            parent.LocalScale = Vector3.One;
            parent.LocalPosition = BowlContentPlace;
        }
        stirrerParent?.SceneObject.SetActive(false);
        SwitchContainer(false);
    }

    /// <summary>Slides the bowl in (true) or out (false) with its template's tween, skipping the tween's delay.</summary>
    public void SwitchContainer(bool state)
    {
        var slide = containerModel?.Parent?.SceneObject.GetComponent<VOSKTweenPosition>();
        if (slide is not null)
        {
            slide.Init();
            if (state) slide.Play();
            else slide.PlayReverse();
        }
        PlaySound(MoveSound);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.stirFilter is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Slides <paramref name="trans"/> by <paramref name="offset"/> with the position tween it carries; returns <paramref name="time"/>.</summary>
    public float MoveIngredientOutOfView(Transform trans, Vector3 offset, float time)
    {
        var slide = trans.SceneObject.GetComponent<VOSKTweenPosition>() ?? trans.SceneObject.AddComponent<VOSKTweenPosition>();
        slide.Init(trans.LocalPosition, trans.LocalPosition + offset, time, 0f, true);
        return time;
    }

    /// <summary>Slides <paramref name="trans"/> from beside the table into view with the position tween it carries; returns 0.5.</summary>
    public float MoveIngredientIntoView(Transform trans)
    {
        var slide = trans.SceneObject.GetComponent<VOSKTweenPosition>() ?? trans.SceneObject.AddComponent<VOSKTweenPosition>();
        slide.Init(OutOfViewPlace, IntoViewPlace, CameraSeconds, 0f, true);
        return CameraSeconds;
    }

    /// <summary>Makes every rigid body lying in the bowl kinematic, so the batter can carry it.</summary>
    public void RemoveIngredientRigidbody()
    {
        if (ingredientParent is null) return;
        foreach (Transform child in ingredientParent.Children)
            if (child.SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
    }

    public IEnumerator MoveToFilterFlourCamera()
    {
        yield return new WaitSeconds(mainCameraController?.MoveToStirFilterCamera(CameraSeconds) ?? 0f);
    }

    private CookingStepActionData CurrentAction => cookingStepData!.GetActionData(currentActionIndex);

    private static void PlaySound(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);

    private static void PlayVoice(string? id)
    {
        if (!string.IsNullOrEmpty(id)) SoundManager.Instance?.PlayVoice(id);
    }

    private static VOSKTweenPosition SlideIn(Transform trans, Vector3 from, Vector3 to, float time)
    {
        var slide = trans.SceneObject.AddComponent<VOSKTweenPosition>();
        slide.Init(from, to, time, 0f, true);
        return slide;
    }

    private static void SelfRemovingSlide(Transform trans, Vector3 to, float time)
        => trans.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(trans.LocalPosition, to, time, 0f, true, true);
}
