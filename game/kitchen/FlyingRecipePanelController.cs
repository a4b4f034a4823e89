/*
 * Runs the flying recipe's entrance as one coroutine: raise the card to its recipe layer, show the
 * backdrop if desserts are locked, fly, hint, wait for the drop, then undo it all. The backdrop is
 * hidden by scaling it to zero, and the wait ends on the card's isRecipeDropped flag.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The canvas panel that pushes the flying recipe in when the kitchen opens and owns the darkened
/// background behind it, shown only while some dessert is still locked.
/// </summary>
public class FlyingRecipePanelController : BasePanelController
{
    private const float FlightSeconds = 5.5f;
    private const float BackgroundClearSeconds = 0.5f;

    public VOSKTweenColor? backgroundTweener;
    public Routine? pushRecipeIEnumerator;

    protected override void OnCreated() => SetBackgroundScale(Vector3.Zero);

    /// <summary>Starts the push over again; <paramref name="lockedDessertCount"/> desserts are still locked.</summary>
    public virtual void StartPushingFlyingRecipe(int lockedDessertCount)
    {
        // Two pushes at once would drive the same card and backdrop, so the earlier one ends
        // first.
        StopRoutine(pushRecipeIEnumerator);
        pushRecipeIEnumerator = StartRoutine(PushRecipeCoroutine(lockedDessertCount));
    }

    public void StopPushingFlyingRecipe()
    {
        // The coroutine stops before its own clean-up, so the card and backdrop are put away here.
        StopRoutine(pushRecipeIEnumerator);
        FlyingRecipeController.Instance?.SceneObject.SetActive(false);
        SetBackgroundScale(Vector3.Zero);
    }

    public void HideBackground()
    {
        SetBackgroundScale(Vector3.Zero);
        FlyingRecipeController.Instance?.SwitchToDefaultLayer();
    }

    private IEnumerator PushRecipeCoroutine(int lockedDessertCount)
    {
        FlyingRecipeController? card = FlyingRecipeController.Instance;
        card?.SwitchToRecipeLayer();
        if (lockedDessertCount > 0)
        {
            SetBackgroundScale(Vector3.One);
            backgroundTweener?.Play();
        }
        card?.StartFlying();
        yield return new WaitSeconds(FlightSeconds);

        // The hint waits out the 5.5 s flight; without a card the drop wait is skipped.
        card?.StartIndication();
        while (card is not null && !card.isRecipeDropped) yield return null;

        SoundManager.Instance?.PlayVoice("v02003", 0f, true, false);
        if (lockedDessertCount > 0)
        {
            backgroundTweener?.PlayReverse();
            // The backdrop keeps its size for 0.5 s so the reversed tween can be seen.
            yield return new WaitSeconds(BackgroundClearSeconds);
            SetBackgroundScale(Vector3.Zero);
        }
        card?.SwitchToDefaultLayer();
    }

    private void SetBackgroundScale(Vector3 scale)
    {
        if (backgroundTweener is not null) backgroundTweener.Transform.LocalScale = scale;
    }
}
