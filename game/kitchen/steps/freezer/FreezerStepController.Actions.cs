/*
 * Runs the step's two played phases as coroutines, AddFood first, since Refrigeration takes its
 * cups from the tray that AddFood filled. AddFood reads the pointer itself and looks for a swipe;
 * Refrigeration leaves the pointer to the model's drag handlers and polls isDrag through Rub.
 * There currentTime is the clock for everything: it moves the needle, picks the red or blue effect
 * and ends the phase. The raycaster is on only while the child has something to do.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// The two actions the child takes part in: pushing the tray in, then rubbing the cooling control.
public partial class FreezerStepController
{
    public IEnumerator AddFood()
    {
        ModelController!.OpenDoor(true);
        yield return new WaitSeconds(1.5f);
        // Without a result to show, DisPlayFood is skipped, yet the sequence still goes on to wait
        // for the swipe.
        if ((CookingController.Current ?? GetComponentInParent<CookingController>(true))?.GetStepResultTransform() is { } food)
            ModelController.DisPlayFood(food);
        yield return new WaitSeconds(1f);

        Vector2 pressedAt = Vector2.Zero;
        bool isDown = false;
        isPushedIn = false;
        SwitchRaycaster(true);
        StartPushInIndication();
        while (true)
        {
            // A swipe accepted at the end of one pass is acted on here in the next frame.
            if (isPushedIn)
            {
                Indications?.StopAllIndications();
                SwitchRaycaster(false);
                ModelController.PutInFood();
                yield return new WaitSeconds(0.8f);
                break;
            }
            if (Input.IsButtonPressed(0))
            {
                Vector3 p = Input.PointerPosition;
                pressedAt = new Vector2(p.x, p.y);
                isDown = true;
            }
            // A release only counts after a press this step has seen.
            if (isDown && Input.IsButtonReleased(0))
            {
                Vector3 r = Input.PointerPosition;
                // The upward part must exceed the sideways part: from (100, 100) to (130, 180) is
                // 80 against 30 and passes, to (180, 180) is 80 against 80 and fails. A tap gives
                // 0 against 0 and fails too.
                isPushedIn = r.y - pressedAt.y > MathF.Abs(r.x - pressedAt.x);
                isDown = false;
            }
            yield return null;
        }

        ModelController.CloseDoor();
        yield return new WaitSeconds(1.5f);
    }

    public IEnumerator Refrigeration()
    {
        VOSKTweenBase? needle = ModelController!.ResetRefrigeration(DragCollider!, RotateSpeed, DragTime);
        yield return new WaitSeconds(mainCameraController?.MoveToFreezer2Camera(0.5f) ?? 0f);

        List<IFreezerModel> models = ModelController.GetFreezerModelControllers();
        currentTime = 0f;
        float effectCurrent = 0.5f;
        bool earlySoundPlayed = false;
        SwitchRaycaster(true);
        if (userInputIndicationPosition is not null)
            Indications?.StartCircleIndication(ScreenPointOf(userInputIndicationPosition), Vector3.Zero, new Vector3(1f, -1f, 1f), true, true);

        // Time grows only while the child rubs, so this loop waits as long as it takes. With
        // DragTime 5 the sound comes just after 0.5 s of rubbing and red gives way to blue at 2.5
        // s.
        while (currentTime < DragTime * 0.5f)
        {
            if (currentTime > DragTime * 0.1f && !earlySoundPlayed)
            {
                SoundManager.Instance?.PlaySound("03036", 0f, true, false, false);
                earlySoundPlayed = true;
            }
            Rub(needle, ref effectCurrent);
            yield return null;
        }
        ModelController.PlayRedEffct(false);
        ModelController.PlayBlueEffct(true);
        while (currentTime < DragTime)
        {
            Rub(needle, ref effectCurrent);
            yield return null;
        }
        Indications?.StopAllIndications();
        SwitchRaycaster(false);
        ModelController.IsAllowDrag = false;
        yield return new WaitSeconds(1f);

        yield return new WaitSeconds(ModelController.SetOverAnim());
        ModelController.IceCacheEffct?.Stop();
        yield return new WaitSeconds(0.5f);

        // The models get their first end call behind the shut door and the display call once it
        // has had 1.2 s to open.
        foreach (IFreezerModel model in models) model.OnRefrigerationEnd();
        ModelController.OpenDoor(false);
        yield return new WaitSeconds(1.2f);

        foreach (IFreezerModel model in models) model.OnRefrigerationEndDisplay();
        SoundManager.Instance?.PlaySound("03040", 0f, true, false, false);
        yield return new WaitSeconds(0.8f);

        yield return new WaitSeconds(ModelController.PutOutFood());
        cachedTransform = ModelController.GetFoodResultParent();
        yield return new WaitSeconds(mainCameraController?.MoveToFreezerDisplayCamera(0.5f) ?? 0f);
        yield return new WaitSeconds(1f);
    }

    // One frame of rubbing: the needle scrubbed to the time rubbed, a cold puff after 0.5 s and then every second.
    private void Rub(VOSKTweenBase? needle, ref float effectCurrent)
    {
        if (!ModelController!.isDrag) return;
        // Both loops run while currentTime is below DragTime, so this share starts at 0 and stays
        // under 1, and a DragTime of 0 never reaches the division.
        needle?.SetToPercentagePoint(currentTime / DragTime);
        currentTime += Clock.DeltaTime;
        effectCurrent -= Clock.DeltaTime;
        if (effectCurrent < 0f)
        {
            ModelController.PlayColdAirEffect();
            effectCurrent = 1f;
        }
    }
}
