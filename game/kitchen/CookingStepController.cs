using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Base of every kitchen cooking step: a component on the root of the step's object template
/// ("KitchenScene/&lt;X&gt;Step/[&lt;X&gt;StepController]"), created and run by the dessert's
/// <see cref="CookingController"/>.
/// </summary>
/// <remarks>
/// <para>The step contract, which every step of every dessert keeps:</para>
/// <list type="number">
/// <item>Creation: a subclass's <c>OnCreated</c> runs <c>base.OnCreated()</c> first (it finds
/// <see cref="endEffect"/>, the canvas and both cameras), then finds its own scene objects and adds the
/// kitchen furniture to hide to <see cref="hiddenObjects"/>.</item>
/// <item>Camera: the sequence calls <see cref="SwitchCamera"/> right after creating the step; the step
/// moves the rig to its first view (a <c>MoveTo…Camera</c> of <see cref="KitchenSceneMainCameraController"/>
/// or <c>TweenCamera</c> on one of its markers).</item>
/// <item>Run: the sequence runs <see cref="StartStepProcedure"/> with null callbacks and waits for it. A
/// subclass that prepares work (often from a <see cref="CookingStepData"/> script) overrides it, fills
/// <see cref="stepActionList"/> and then yields <c>base.StartStepProcedure(start, end, callBack)</c>.
/// The base calls <see cref="Reset"/> (subclasses reset their scene and call the base), hides
/// <see cref="hiddenObjects"/>, then runs the actions one by one with <see cref="currentActionIndex"/>
/// = 0, 1, 2…; data-driven steps read the running action's parameters at that index.</item>
/// <item>Touches: the base switches the main camera's physics raycaster off around every action; an
/// action that waits for touches on scene objects switches it on itself.</item>
/// <item>Result: before its last action ends a step puts its result model in
/// <see cref="cachedTransform"/>; a step that takes over the previous result asks
/// <see cref="CookingController.GetStepResultTransform"/>.</item>
/// <item>End: after the last action the end effect shows with sound "03023"; 1 s later the callbacks
/// run; 2 s after the last action the procedure ends and the sequence moves on; at 2.5 s
/// <see cref="CleanUp"/> hands <see cref="cachedTransform"/> to the sequence, shows the hidden objects
/// again and destroys the step. The next step is created 3 s after the last action, so the result is
/// always handed over before it can ask.</item>
/// </list>
/// </remarks>
public abstract class CookingStepController : Behaviour
{
    private const string EndEffectPath = "GeneralParent/EndEffect";
    private const string EndSound = "03023";
    private const float EndEffectSeconds = 1f;
    private const float TailSeconds = 1f;
    private const float CleanUpDelay = 0.5f;

    /// <summary>One action of a step: a routine of the subclass, made fresh each time it is called.</summary>
    public delegate IEnumerator StepActionDelegate();

    public Transform? endEffect;
    public KitchenSceneUICanvasController? uiCanvasController;
    public KitchenSceneMainCameraController? mainCameraController;
    public KitchenSceneUICameraController? uiCameraController;

    private static CookingStepController? s_currentStep;

    public DessertType currentDessertType;
    public List<SceneObject> hiddenObjects = new();
    public Transform? cachedTransform;
    public Action? OnStepStartAction;
    public Action? OnStepEndAction;
    public Action? OnStepCompleteCallBackAction;
    public List<StepActionDelegate> stepActionList = new();
    public int currentActionIndex;

    /// <summary>True once the last action has ended; a step may move <see cref="currentActionIndex"/> itself, so that alone cannot tell.</summary>
    public bool AreActionsDone { get; private set; }

    /// <summary>The action the procedure runs now; null before the first and after the last.</summary>
    public StepActionDelegate? RunningAction { get; private set; }

    /// <summary>The running action's place in the list as the actions began (1 for the first), whatever the step does with <see cref="currentActionIndex"/>; 0 outside the actions.</summary>
    public int RunningActionNumber { get; private set; }

    /// <summary>The number of actions the procedure runs, fixed when the actions begin.</summary>
    public int RunningActionCount { get; private set; }
    public Routine? cookingStepProcedureIEnumerator;
    public Routine? cookingStepActionIEnumerator;

    static CookingStepController() => Quorvel.Ruk.RukTestReset.Register(() => s_currentStep = null);

    /// <summary>The step whose <see cref="Reset"/> ran last; null once it is destroyed.</summary>
    public static CookingStepController? currentStep
    {
        get => EngineObject.IsAlive(s_currentStep) ? s_currentStep : null;
        set => s_currentStep = value;
    }

    protected override void OnCreated()
    {
        hiddenObjects = new List<SceneObject>();
        uiCanvasController = BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;
        mainCameraController = KitchenSceneMainCameraController.Instance;
        uiCameraController = KitchenSceneUICameraController.Instance;
        endEffect = Transform.Find(EndEffectPath);
        endEffect?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The step's whole run, which the sequence starts and waits for: stores the callbacks (each may be
    /// null) and runs the step procedure to its end.
    /// </summary>
    public virtual IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        OnStepStartAction = start;
        OnStepEndAction = end;
        OnStepCompleteCallBackAction = callBack;
        yield return StartRoutine(StepProcedure());
    }

    /// <summary>Called once at the start of the run; subclasses reset their scene and call the base.</summary>
    public virtual void Reset() => currentStep = this;

    /// <summary>
    /// Called by name 0.5 s after the procedure ends: hands <see cref="cachedTransform"/> (when set) to the
    /// cooking sequence, shows the hidden objects again and destroys the step's object.
    /// </summary>
    public virtual void CleanUp()
    {
        if (cachedTransform)
        {
            cachedTransform!.SetParent(null, true);
            FindCookingController()?.SetStepResultTransform(cachedTransform);
        }
        SceneObject.SetActive(false);
        SwitchHiddenObjects(true);
        Destroy(SceneObject);
    }

    /// <summary>Moves the camera rig to the step's first view; called by the sequence right after creation.</summary>
    public abstract void SwitchCamera();

    /// <summary>Shows or hides every object of <see cref="hiddenObjects"/> in list order, skipping destroyed ones.</summary>
    public void SwitchHiddenObjects(bool state)
    {
        foreach (SceneObject o in hiddenObjects)
            if (o) o.SetActive(state);
    }

    /// <summary>Stops the running action routine and starts <paramref name="action"/>'s; null for a null action.</summary>
    public Routine? StartStepAction(StepActionDelegate? action)
    {
        if (cookingStepActionIEnumerator is not null) StopRoutine(cookingStepActionIEnumerator);
        cookingStepActionIEnumerator = null;
        if (action is null) return null;
        cookingStepActionIEnumerator = StartRoutine(action());
        return cookingStepActionIEnumerator;
    }

    private IEnumerator StepProcedure()
    {
        DebugLogger.Log("Starting step procedure coroutine: " + GetType().Name);
        SwitchRaycaster(false);
        yield return StartRoutine(HeadSection());

        currentActionIndex = 0;
        AreActionsDone = false;
        // The list is read as it was when the actions began, so a change during the run cannot skip or repeat one.
        StepActionDelegate[] actions = stepActionList.ToArray();
        RunningActionCount = actions.Length;
        for (int position = 0; position < actions.Length; position++)
        {
            StepActionDelegate? action = actions[position];
            (RunningAction, RunningActionNumber) = (action, position + 1);
            DebugLogger.Log("Starting action " + action?.Method.Name);
            SwitchRaycaster(false);
            yield return StartStepAction(action);
            SwitchRaycaster(false);
            currentActionIndex++;
        }
        (RunningAction, RunningActionNumber) = (null, 0);
        AreActionsDone = true;

        if (endEffect)
        {
            SwitchRaycaster(false);
            endEffect!.SceneObject.SetActive(true);
            SoundManager.Instance?.PlaySound(EndSound, 0f, true, false, false);
        }
        yield return new WaitSeconds(EndEffectSeconds);
        yield return StartRoutine(TailSection());
    }

    private IEnumerator HeadSection()
    {
        Reset();
        SwitchHiddenObjects(false);
        OnStepStartAction?.Invoke();
        yield return null;
    }

    private IEnumerator TailSection()
    {
        if (OnStepCompleteCallBackAction is not null)
        {
            DebugLogger.Log("OnStepCompleteCallBackAction");
            OnStepCompleteCallBackAction();
        }
        if (OnStepEndAction is not null)
        {
            DebugLogger.Log("OnStepEndAction");
            OnStepEndAction();
        }
        Library.UnloadUnusedAssets();
        yield return new WaitSeconds(TailSeconds);
        Invoke(nameof(CleanUp), CleanUpDelay);
        DebugLogger.Log("Ending step procedure coroutine: " + GetType().Name);
    }

    /// <summary>The one way a step reports that it cannot do part of its work; the step goes on or ends, it never throws.</summary>
    public static void LogStepError(string message, SceneObject? obj = null) => DebugLogger.LogError(message, obj);

    /// <summary>Lets touches reach the step's scene objects through the main camera, or stops them; the one switch every step uses.</summary>
    protected void SwitchRaycaster(bool on) => mainCameraController?.SwitchPhysicsRaycaster(on);

    // A step run outside the kitchen finds its sequence among its parents.
    private CookingController? FindCookingController() => CookingController.Current ?? GetComponentInParent<CookingController>(true);
}
