/*
 * Runs the mascot's three behaviours as frame-driven routines: the welcome walk, the tap reaction
 * and the serving of the dessert. Both walks turn a path object's children into a keyed path with
 * BuildPath and follow it in Walk, which can also fire an action part of the way. Body, clothes
 * and plate have separate animators that get the same trigger in the same frame. Tap and serving
 * each keep their running routine in a field, so a new call replaces the old one.
 */
using System.Collections;
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using VOSK.Math;

namespace KitchenScene;

/// <summary>
/// The kitchen's mascot: walks in to welcome the child on the first visit, reacts to taps, and walks
/// the finished dessert out on a plate, calling the end action (the garden load) 3 s into that walk.
/// Her walks follow the children of two path objects at an even speed.
/// </summary>
public class PimpimController : Singleton<PimpimController>, IPointerClickReceiver
{
    private const float WelcomeWalkSeconds = 4f;
    private const float ServingWalkSeconds = 5f;
    /// <summary>
    /// Share of the serving walk after which the end action runs: 5 s * 0.6 = 3 s.
    /// </summary>
    private const float ServingEndShare = 0.6f;
    /// <summary>
    /// How far ahead on the path she looks, as a share of the whole: 0.01 of a 5 s walk is the spot
    /// reached 0.05 s later.
    /// </summary>
    private const float LookAhead = 0.01f;
    private const float ServingTurnSeconds = 0.5f;
    private const float ServingCameraSeconds = 0.5f;
    private const float ServingPauseSeconds = 2.5f;
    private const float ServingPauseChineseSeconds = 1.5f;
    private const float ClickSoundDelay = 0.5f;
    private const float HeartsDelay = 4f;

    public Transform? pimPimPreBakingPathTransform;
    public Transform? pimPimPostBakingPathTransform;
    public Transform? helpPoint;
    public ParticleSystem? loveEffect;
    public Animator? charAnimator;
    public Animator? clotheAnimator;
    public Animator? plateAnimator;
    public Routine? serveDessertIEnumerator;
    public Routine? playAnimation;
    public Action? onServeDessertFinished;
    public AudioSource? clickSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        charAnimator = ChildAnimator("Character");
        clotheAnimator = ChildAnimator("Clothe");
        plateAnimator = ChildAnimator("Plate");
        // The plate is hidden by scale, its object staying active, until the serving routine sets
        // the scale to one.
        if (plateAnimator is not null) plateAnimator.Transform.LocalScale = Vector3.Zero;
        clickSound = SceneObject.AddComponent<AudioSource>();
    }

    protected override IEnumerator? OnStart()
    {
        if (clickSound is not null) clickSound.Clip = SoundManager.Instance?.LoadSound("02022");
        return null;
    }

    public void Standby() => Trigger("standby", charAnimator, clotheAnimator);

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        if (loveEffect is not null && loveEffect.IsPlaying) loveEffect.Stop();
        // The earlier reaction must stop, or its hearts would still come at its own time. With
        // taps at 0 s and 3 s, the hearts play once, at 7 s.
        StopRoutine(playAnimation);
        playAnimation = StartRoutine(TapReaction());
    }

    /// <summary>The welcome walk, which the kitchen manager runs and waits for on the first visit.</summary>
    public IEnumerator WelcomePlayAnimation()
    {
        SwitchCollider(false);
        // Zero scale hides her while she is moved to the path's start, so she is not seen jumping
        // there.
        Transform.LocalScale = Vector3.Zero;
        VOSKPath path = BuildPath(pimPimPreBakingPathTransform);
        Transform.Position = path.Evaluate(0f);
        Transform.LocalScale = Vector3.One;
        yield return null;

        Trigger("walk", charAnimator, clotheAnimator);
        SoundManager.Instance?.PlayVoice("v02001", 0f, false, false);
        SoundManager.Instance?.PlaySound("11001", 0f, false, false, false);
        yield return Walk(path, WelcomeWalkSeconds, null);

        Trigger("standby", charAnimator, clotheAnimator);
        SwitchCollider(true);
    }

    /// <summary>Walks copies of <paramref name="resultDessert"/> out of the kitchen; <paramref name="endAction"/> runs once, 3 s into the walk.</summary>
    public void ServeDessert(Transform resultDessert, Action? endAction)
    {
        DebugLogger.Log("ResultDessert = " + resultDessert.Name + ", id = " + resultDessert.SceneObject.InstanceId);
        // Kept in a field and read only when the walk reaches its 3 s mark. A second call before
        // that stops the first routine, so only the newer action runs.
        onServeDessertFinished = endAction;
        StopRoutine(serveDessertIEnumerator);
        serveDessertIEnumerator = StartRoutine(ServingRoutine(resultDessert));
    }

    private IEnumerator ServingRoutine(Transform resultDessert)
    {
        SwitchCollider(false);
        Transform.LocalEulerAngles = new Vector3(0f, -13f, 0f);
        // Holds the turned pose before the camera starts its move to the general view.
        yield return new WaitSeconds(ServingTurnSeconds);

        (BaseCameraController.currentCameraController as KitchenSceneMainCameraController)?.MoveToSceneGeneralCamera(ServingCameraSeconds);
        yield return null;

        Transform? servings = KitchenSceneDessertPositionController.Instance?.GenerateDessert(resultDessert);
        if (servings is not null) servings.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        yield return null;

        VOSKPath path = BuildPath(pimPimPostBakingPathTransform);
        Transform.Position = path.Evaluate(0f);
        if (servings is not null && helpPoint is not null)
        {
            // The servings keep their world pose on being parented, and the next three lines then
            // overwrite it with values local to helpPoint, so they travel with that point from
            // here on.
            servings.SetParent(helpPoint, true);
            servings.LocalPosition = Vector3.Zero;
            servings.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
            servings.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        if (plateAnimator is not null) plateAnimator.Transform.LocalScale = Vector3.One;
        Trigger("dish2", charAnimator, clotheAnimator, plateAnimator);
        SoundManager.Instance?.PlayVoice("v02056");
        bool chinese = BasicEntryInternalExt.GetLanguage() == "zh";
        // The pause before she sets off is 1.5 s when the language is "zh" and 2.5 s otherwise.
        yield return new WaitSeconds(chinese ? ServingPauseChineseSeconds : ServingPauseSeconds);

        Trigger("dish3", charAnimator, clotheAnimator, plateAnimator);
        SoundManager.Instance?.PlaySound("11001", 0f, false, false, false);
        yield return Walk(path, ServingWalkSeconds, () => onServeDessertFinished?.Invoke());
    }

    private IEnumerator TapReaction()
    {
        Trigger("standby2", charAnimator, clotheAnimator);
        if (clickSound is not null)
        {
            clickSound.Stop();
            clickSound.PlayDelayed(ClickSoundDelay);
        }
        yield return new WaitSeconds(HeartsDelay);
        loveEffect?.Play();
    }

    /// <summary>
    /// Keys each child of <paramref name="pathRoot"/> at its share of the distance walked, so the walk
    /// has an even speed. Children at one spot (no length) are keyed at the start.
    /// </summary>
    private static VOSKPath BuildPath(Transform? pathRoot)
    {
        var path = new VOSKPath();
        int n = pathRoot?.ChildCount ?? 0;
        // A missing path object or one without children gives a path without keys.
        if (n == 0) return path;
        var accumulated = new float[n];
        // Running distance from the first child: children at 0, 2 and 6 units along a line give 0,
        // 2 and 6, so the keys below land at 0, 0.33 and 1.
        for (int i = 1; i < n; i++)
            accumulated[i] = accumulated[i - 1] + (pathRoot!.GetChild(i).Position - pathRoot.GetChild(i - 1).Position).Magnitude;
        float total = accumulated[n - 1];
        path.totalDistance = total;
        for (int i = 0; i < n - 1; i++)
            path.AddKeyFrame(pathRoot!.GetChild(i).Position, total > 0f ? accumulated[i] / total : 0f);
        // The last child is keyed at exactly 1 without a division, which also holds when the total
        // is zero or there is a single child.
        path.AddKeyFrame(pathRoot!.GetChild(n - 1).Position, 1f);
        return path;
    }

    // One frame per step: place, look ahead, wait, then count the frame's time; the midway action fires the first time t reaches its share.
    private IEnumerator Walk(VOSKPath path, float totalSeconds, Action? midwayAction)
    {
        float midway = totalSeconds * ServingEndShare;
        bool fired = midwayAction is null;
        float t = 0f;
        while (t < totalSeconds)
        {
            Transform.Position = path.Evaluate(VMath.Clamp01(t / totalSeconds));
            // Clamped, so over the last hundredth of the walk she faces the path's end instead of
            // a point beyond it.
            Transform.LookAt(path.Evaluate(VMath.Clamp01(t / totalSeconds + LookAhead)));
            yield return null;
            t += Clock.DeltaTime;
            // Checked after the time is added and before the loop test, so one long frame that
            // jumps past the whole walk still fires the action before the loop ends.
            if (!fired && t >= midway)
            {
                fired = true;
                midwayAction!();
            }
        }
    }

    private void SwitchCollider(bool state)
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = state;
    }

    private Animator? ChildAnimator(string name) => Transform.Find(name)?.SceneObject.GetComponent<Animator>();

    /// <summary>
    /// Missing animators are skipped, so a character without clothes or a plate still animates.
    /// </summary>
    private static void Trigger(string name, params Animator?[] animators)
    {
        foreach (Animator? animator in animators) animator?.SetTrigger(name);
    }
}
