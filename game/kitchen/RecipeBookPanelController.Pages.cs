/*
 * Both directions run the same routine, TurnTo, with the pages and arrows swapped. TurnPage keeps
 * a single turn running and holds it in a field shared with the rest of the book, which turns
 * pages when it starts, opens or plays an unlock.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// Turning between the book's two pages: the arrow leading away from the shown page is brought in.
public partial class RecipeBookPanelController
{
    private const float ArrowDelay = 0.5f;
    private const float ArrowSeconds = 0.2f;

    public void OnNextPageButtonClicked() => TurnPage(OnNextPageButtonClickedIEnumerator());

    public void OnPreviousPageButtonClicked() => TurnPage(OnPreviousPageButtonClickedIEnumerator());

    public IEnumerator OnNextPageButtonClickedIEnumerator()
        => TurnTo(shown: page1, hidden: page0, heldArrow: rightArrowBackground, arrowIn: leftArrowBackground, arrow: leftArrow, shadow: leftArrowBackgroundShadow);

    public IEnumerator OnPreviousPageButtonClickedIEnumerator()
        => TurnTo(shown: page0, hidden: page1, heldArrow: leftArrowBackground, arrowIn: rightArrowBackground, arrow: rightArrow, shadow: rightArrowBackgroundShadow);

    private void TurnPage(IEnumerator turn)
    {
        if (arrowBackgroundIEnumerator is not null) StopRoutine(arrowBackgroundIEnumerator);
        // While the book's object is inactive no turn starts and the pages stay as they are.
        arrowBackgroundIEnumerator = SceneObject.ActiveInHierarchy ? StartRoutine(turn) : null;
    }

    private IEnumerator TurnTo(LayoutRect? shown, LayoutRect? hidden, LayoutRect? heldArrow, LayoutRect? arrowIn, LayoutRect? arrow, LayoutRect? shadow)
    {
        foreach (VOSKTweenBase tween in TweensOf(heldArrow)) tween.SetToPercentagePoint(0f);
        // A second turn asked for during this frame cancels this one before its sound and page
        // swap.
        yield return null;

        SoundManager.Instance?.PlaySound("02016", 0f, true, false);
        if (hidden is not null) hidden.LocalScale = Vector3.Zero;
        if (shown is not null) shown.LocalScale = Vector3.One;
        foreach (VOSKTweenBase tween in TweensOf(arrowIn))
        {
            // The arrow waits 0.5 s and moves for 0.2 s, so it is in place 0.7 s after the page
            // appears.
            tween.startDelay = ArrowDelay;
            tween.duration = ArrowSeconds;
            tween.Play();
        }
        if (arrow is not null) arrow.LocalScale = Vector3.One;
        if (shadow is not null) shadow.LocalScale = Vector3.One;
        // Cleared at the end so that the next turn does not try to stop a finished routine.
        arrowBackgroundIEnumerator = null;
    }
}
