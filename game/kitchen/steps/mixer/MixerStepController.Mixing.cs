/*
 * Turns the time the child holds the mixer's switch into motion of the bowl's contents. Both
 * coroutines arm the switch with PreMixing, count time only in frames where IsMixing is true, and
 * call EndMixing once the switch has been let go. MixingToLiquid spins the contents by advancing a
 * tween frame by frame through Burst. MixingToDough goes through three stages, building new tweens
 * for each and placing them through Scrub at the share of held time. Letting go pauses progress
 * without losing it.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class MixerStepController
{
    private const string DoughLocation = "KitchenScene/MixerStep/dough";
    // Held time at the start of mixing in which the bowl does not move yet.
    private const float RunUpSeconds = 0.3f;
    private static readonly Vector2 BarPosition = new(-454f, -396f);
    /// <summary>
    /// Over the second and third stages the food container only sinks: its height goes from 0.3047
    /// to 0.2819 to 0.227, while x and z stay the same.
    /// </summary>
    private static readonly Vector3 FoodFirstPosition = new(0.496f, 0.3047f, 0.484f);
    private static readonly Vector3 FoodSecondPosition = new(0.496f, 0.2819f, 0.484f);
    private static readonly Vector3 FoodLastPosition = new(0.496f, 0.227f, 0.484f);
    private static readonly Vector3 FoodFlatScale = new(1.35f, 0.2f, 1.35f);

    /// <summary>The cake's cream: while the switch is held the bowl's contents spin, 8.3 s of holding in all.</summary>
    public IEnumerator MixingToLiquid()
    {
        SwitchRaycaster(true);
        yield return new WaitSeconds(MoveCamera(mainCameraController?.mixerOperation));

        var tweens = new List<VOSKTweenBase>();
        // 36000 degrees over 50 s is 720 degrees, or two turns, per second of tween time.
        if (IngredientContainer is not null)
            tweens.Add(IngredientContainer.SceneObject.AddComponent<VOSKTweenRotation>().Init(Vector3.Zero, new Vector3(0f, 36000f, 0f), 50f, 0f, false));
        yield return null;

        ProgressBarController? bar = ShowBar();
        // Must come before the loop: an unarmed switch ignores presses, so IsMixing would stay
        // false and the loop would never end.
        mixModelController!.PreMixing();
        float held = 0f;
        while (held < MixingTime + RunUpSeconds)
        {
            if (mixModelController.IsMixing)
            {
                mixModelController.PlayStirEffect();
                // During the first 0.3 s of holding only the stir effect and the bar run.
                if (held > RunUpSeconds) Burst(tweens);
                held += Clock.DeltaTime;
                // The run-up is not part of the divisor, so the bar is full once held equals
                // MixingTime, 0.3 s of holding before the loop ends.
                bar?.SetPercentage(held / MixingTime);
            }
            yield return null;
        }
        bar?.Hide(0.5f);

        // The time is used up but the switch may still be down, so the contents keep spinning
        // until it is released; only then is it disarmed.
        while (mixModelController.IsMixing)
        {
            mixModelController.PlayStirEffect();
            Burst(tweens);
            yield return null;
        }
        mixModelController.EndMixing();
        yield return new WaitSeconds(MoveCamera(mainCameraController?.mixerDisplay));
    }

    /// <summary>The dough: three equal thirds of held time, each scrubbing its own tweens with the dough's turn.</summary>
    public IEnumerator MixingToDough()
    {
        SwitchRaycaster(true);
        yield return new WaitSeconds(MoveCamera(mainCameraController?.mixerOperation));

        SceneObject? dough = CreateDough();
        FoodContainer!.LocalScale = FoodFlatScale;
        var foodRotation = FoodContainer.SceneObject.AddComponent<VOSKTweenRotation>();
        // Scrubbing sets the angle by share, so each stage works within these 3600 degrees, ten
        // turns, and the 50 s does not set the pace.
        foodRotation.Init(Vector3.Zero, new Vector3(0f, 3600f, 0f), 50f, 0f, false);
        float onceTime = MixingTime / 3f;
        List<VOSKTweenBase> tweens = mixIngredientContainer?.GetToDoughTweenersPre(onceTime) ?? [];
        yield return null;

        mixModelController!.PreMixing();
        ProgressBarController? bar = ShowBar();
        float held = 0f;
        while (held < onceTime)
        {
            if (mixModelController.IsMixing)
            {
                // The run-up is added to the divisor here. With onceTime at 2.7 the divisor is
                // 3.0, so scrubbing starts just above 0.3 / 3.0 = 0.1 and ends just below 2.7 /
                // 3.0 = 0.9.
                float percentage = held / (onceTime + RunUpSeconds);
                if (held > RunUpSeconds)
                {
                    mixModelController.PlayStirEffect();
                    Scrub(tweens, foodRotation, percentage);
                }
                held += Clock.DeltaTime;
                bar?.SetPercentage(held / MixingTime);
            }
            yield return null;
        }

        // Built only now because these tweens take the current scale and position of the milk and
        // flour as their start, and so go on from where the first stage left them.
        tweens = mixIngredientContainer?.GetToDoughTweeners(onceTime) ?? [];
        if (dough is not null) tweens.Add(DoughColour(dough, onceTime));
        tweens.Add(FoodContainer.SceneObject.AddComponent<VOSKTweenPosition>().Init(FoodFirstPosition, FoodSecondPosition, onceTime, 0f, false));
        // The last argument is the held time the bar already shows. With MixingTime 9, halfway
        // through this stage gives (1.5 + 3) / 9 = 0.5.
        yield return StartRoutine(HeldThird(tweens, foodRotation, onceTime, bar, onceTime));

        tweens = mixIngredientContainer?.GetToDoughTweenersLater(onceTime) ?? [];
        // Starts from the container's present flat scale and grows it to full size during the last
        // stage.
        tweens.Add(FoodContainer.SceneObject.AddComponent<VOSKTweenScale>().Init(FoodContainer.LocalScale, Vector3.One, onceTime, 0f, false));
        yield return null;
        // The start is read from the container because the previous stage's last scrub falls just
        // short of its end.
        tweens.Add(FoodContainer.SceneObject.AddComponent<VOSKTweenPosition>().Init(FoodContainer.LocalPosition, FoodLastPosition, onceTime, 0f, false));
        yield return StartRoutine(HeldThird(tweens, foodRotation, onceTime, bar, 2f * onceTime));

        foodRotation.Init(Vector3.Zero, new Vector3(0f, 3600f, 0f), 50f, 0f, false);
        bar?.Hide(0.5f);
        while (mixModelController.IsMixing) yield return null;

        // Reached only after the switch is released, so the contents are not hidden while the
        // child is still mixing.
        foodRotation.PauseTweener();
        IngredientContainer?.SceneObject.SetActive(false);
        mixModelController.EndMixing();
        yield return new WaitSeconds(MoveCamera(mainCameraController?.mixerDisplay));
    }

    // The second or third third: scrubbed while the switch is held, the bar going on from what the earlier thirds filled.
    private IEnumerator HeldThird(List<VOSKTweenBase> tweens, VOSKTweenBase foodRotation, float onceTime, ProgressBarController? bar, float heldBefore)
    {
        float held = 0f;
        while (held < onceTime)
        {
            if (mixModelController!.IsMixing)
            {
                mixModelController.PlayStirEffect();
                // The share is taken before the frame's time is added: it starts at 0 and stays
                // below 1. The loop does not run when onceTime is zero, so there is no division by
                // it.
                Scrub(tweens, foodRotation, held / onceTime);
                held += Clock.DeltaTime;
                bar?.SetPercentage((held + heldBefore) / MixingTime);
            }
            yield return null;
        }
    }

    private SceneObject? CreateDough()
    {
        // Without the template there is no dough object; the caller then leaves out its colour
        // tween and mixes on.
        if (CommonFunctions.LoadTemplate(DoughLocation) is not { } template) return null;
        SceneObject dough = Instantiate(template);
        // As a child of the food container the dough takes on its flattening, sinking and turning,
        // so those tweens need only the container.
        dough.Transform.SetParent(FoodContainer, true);
        dough.Transform.LocalPosition = Vector3.Zero;
        dough.Transform.LocalEulerAngles = Vector3.Zero;
        return dough;
    }

    // The dough fades in over the second third.
    private static VOSKTweenColor DoughColour(SceneObject dough, float onceTime)
    {
        var colour = dough.AddComponent<VOSKTweenColor>();
        colour.useShader = true;
        colour.shaderColorKey = "_Color";
        colour.Init(new Vector4(255f, 255f, 255f, 0f), new Vector4(255f, 255f, 255f, 0f), onceTime, 0f, false);
        // Both ends are the same white, so only the alpha changes, through these two separate
        // values from 0 to 255.
        colour.alphaFromValue = 0f;
        colour.alphaToValue = 255f;
        return colour;
    }

    /// <summary>
    /// Gives null when there is no canvas or progress panel; the callers then mix without a bar.
    /// </summary>
    private ProgressBarController? ShowBar() => uiCanvasController?.progressPanelController?.InitProgressBar(BarPosition);

    /// <summary>
    /// Sets absolute positions, so the same percentage gives the same pose at any frame rate.
    /// Tweens that were destroyed are skipped, while foodRotation has to exist.
    /// </summary>
    private static void Scrub(List<VOSKTweenBase> tweens, VOSKTweenBase foodRotation, float percentage)
    {
        foreach (VOSKTweenBase tween in tweens)
            if (tween) tween.SetToPercentagePoint(percentage);
        foodRotation.SetToPercentagePoint(percentage);
    }

    /// <summary>
    /// Moves each tween on by one frame from where it stands instead of to a given share, which
    /// lets the spin continue after the counted time is over.
    /// </summary>
    private static void Burst(List<VOSKTweenBase> tweens)
    {
        foreach (VOSKTweenBase tween in tweens)
            if (tween) tween.BurstTweenBasedOnFrames(1);
    }
}
