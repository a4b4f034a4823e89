using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The donut's frying: the pieces of the donut step go through the fryer three at a time. For each
/// batch the props box brings them in on its dish, the child drags each one into the fryer, the lid
/// closes and the child turns the drum until the frying time is used up (the pieces turn golden with
/// the turning time), then the lid opens and the pieces fly back onto the dish. The fried pieces,
/// gathered under the props box's result parent, are handed on.
/// </summary>
public partial class FryStepController : CookingStepController
{
    private const int BatchSize = 3;
    private const float CameraSeconds = 0.5f;
    private const string OilSound = "05010";
    private const string FlameSound = "03003";
    private static readonly string[] KitchenObjectsToHide = ["Tools/naiguo", "SceneObjects/zhaguo_zhuanpan"];

    public Transform? DroppingPosition;
    public Collider? DragCollider;
    public Transform? FryContainer;
    public Vector3[] FoodPath = [];
    public float FryTime;
    public IndicationController? indicationController;
    public FryEffect? fryEffect;
    public FryPropsController? fryPropsController;
    public string path;
    public bool isStepDone;
    public Transform? boilerCoverObj;
    public Vector3[]? foodTargetPosition;
    public List<Transform> foodList = new();
    public AudioSource? oilSound;
    public AudioSource? fireSound;

    /// <summary>The turning time of the batch in the fryer, 0 to <see cref="FryTime"/>; read by the child's player.</summary>
    [NonSerialized] public float fryElapsedTime;

    public FryStepController()
    {
        FryTime = 5f;
        path = "KitchenScene/FryStep/";
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (string kitchenPath in KitchenObjectsToHide)
            if (SceneObject.Find(kitchenPath) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
    }

    protected override void OnDestroyed()
    {
        StopLoop(oilSound);
        StopLoop(fireSound);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.fryer is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>The oil and flame loops start here and run until the step is destroyed.</summary>
    public override void Reset()
    {
        base.Reset();
        oilSound = SoundManager.Instance?.PlaySoundSource(OilSound, true);
        fireSound = SoundManager.Instance?.PlaySoundSource(FlameSound, true);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        fryEffect?.PlayHotEffect();
        stepActionList = new List<StepActionDelegate>();
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList.Add(WaitSomeTimes);
        stepActionList.Add(Fry);
        yield return null;
    }

    public IEnumerator WaitSomeTimes()
    {
        yield return new WaitSeconds(2f);
    }

    /// <summary>The pieces of the food parent in their order, three to a batch; the last batch may hold one or two.</summary>
    public IEnumerator Fry()
    {
        fryPropsController?.HideResultChilds();
        yield return null;
        Transform? foodParent = CookingController.Current?.GetStepResultTransform();
        if (foodParent is null) LogStepError("The fryer has no pieces to fry", SceneObject);
        foodParent?.SetParent(Transform, true);
        foodList = new List<Transform>();
        while (true)
        {
            if (foodParent is not null && foodParent.ChildCount > 0)
            {
                SaveToList(foodParent.GetChild(0));
                if (foodList.Count == BatchSize)
                {
                    yield return StartRoutine(AddFood());
                    yield return StartRoutine(StirCover());
                    foodList.Clear();
                }
                continue;
            }
            if (foodList.Count > 0)
            {
                yield return StartRoutine(AddFood());
                yield return StartRoutine(StirCover());
                foodList.Clear();
            }
            Drum?.CloseCover();
            yield return new WaitSeconds(0.5f);
            break;
        }
        cachedTransform = fryPropsController?.GetResltParent();
    }

    public void SaveToList(Transform piece)
    {
        piece.SetParent(Transform, true);
        foodList.Add(piece);
    }

    public void OnStepDone() => isStepDone = true;

    private BoilerCoverController? Drum => boilerCoverObj?.SceneObject.GetComponent<BoilerCoverController>();

    private static void StopLoop(AudioSource? source)
    {
        if (!source) return;
        if (SoundManager.Instance is { } sound) sound.StopAudioClip(source!);
        else source!.Stop();
    }
}
