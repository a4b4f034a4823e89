/*
 * Runs the flour part of mixing as one coroutine with two turns for the child: pouring a bag into
 * a sieve, then rubbing that sieve. During the first, the bag's pour progress is handed to the
 * sieve each frame; during the second, the sifter's own percentage decides when to stop. The
 * raycaster is switched on for each turn and off after it, and the fixed waits give the slides
 * between them time to finish. The fallen flour ends under ingredientParent, whose contents Stir
 * later flattens and turns.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class StirStepController
{
    private const string SiftTemplate = "KitchenScene/StirStep/SiftFlour";
    private const string FlourBagTemplate = "KitchenScene/Condiments/MianFenCondiment";
    private const float SiftedEnough = 0.9f;
    private static readonly Vector3 SifterTurn = new(0f, 133f, 0f);
    private static readonly Vector3 SifterTurnedBack = new(0f, 202f, 0f);
    /// <summary>
    /// Shares x and z with SifterOverBowl, so the sifter comes straight down, by about 0.69.
    /// </summary>
    private static readonly Vector3 SifterAbove = new(-0.071f, 1.3712f, 0.512f);
    private static readonly Vector3 SifterOverBowl = new(-0.071f, 0.678f, 0.512f);
    private static readonly Vector3 SieveRubPlace = new(0.219f, 0.0144f, 0.119f);

    /// <summary>
    /// The bowl slides in under a sifter; the child pours the flour bag into the sieve, then rubs the sieve
    /// until nine tenths of the flour have fallen into the bowl, and lifts the finger.
    /// </summary>
    public IEnumerator FilterPowder()
    {
        SwitchContainer(true);
        mainCameraController?.MoveToStirFilterCamera(CameraSeconds);
        yield return new WaitSeconds(0.5f);

        PlayVoice("v02013");
        var sift = CommonFunctions.InstantiateResourceAtDefaultPosition(SiftTemplate)?.SceneObject.GetComponent<SiftFlourController>();
        if (sift is null) yield break;
        sift.Transform.SetParent(generalParent, true);
        sift.Transform.LocalEulerAngles = SifterTurn;
        sift.Transform.LocalScale = Vector3.One;
        sift.Reset();
        FlourSifter? sieve = sift.flourSifter;
        if (sieve?.selfCollider) sieve!.selfCollider!.Enabled = false;
        yield return null;

        SlideIn(sift.Transform, SifterAbove, SifterOverBowl, 0.5f);
        PlaySound(MoveSound);
        yield return new WaitSeconds(0.5f);

        var bag = CommonFunctions.InstantiateResourceAtDefaultPosition(FlourBagTemplate)?.SceneObject.GetComponent<CondimentIngredientBaseV2>();
        // The raycaster has not been switched on by this routine yet, so leaving here needs no
        // switching off.
        if (bag is null) yield break;
        bag.targetColliderList = siftFlourDropCollider is null ? new List<Collider>() : [siftFlourDropCollider];
        bag.Transform.SetParent(generalParent, true);
        yield return null;

        bag.SceneObject.AddComponent<VOSKTweenPosition>();
        PlaySound(MoveSound);
        MoveIngredientIntoView(bag.Transform);
        yield return new WaitSeconds(0.5f);

        SwitchRaycaster(true);
        if (siftFlourDropCollider) siftFlourDropCollider!.Enabled = true;
        bag.canDrag = true;
        bag.autoDestroy = true;
        bag.distanceToCameraMultiplier = 0.9f;
        bag.draggingCircleRadius = 0.1f;
        // Ends only when the bag is gone, which is why autoDestroy is set before the loop.
        while (bag)
        {
            sieve?.SetToPercentage(bag.GetCurrentProgress());
            yield return null;
        }

        if (siftFlourDropCollider) siftFlourDropCollider!.Enabled = false;
        SwitchRaycaster(false);
        sift.SceneObject.AddComponent<VOSKTweenRotation>().InitAutoDestroyComponent(SifterTurn, SifterTurnedBack, 0.5f, 0f, true, true);
        if (sieve is not null)
        {
            SelfRemovingSlide(sieve.Transform, SieveRubPlace, 0.5f);
            // The stored start position moves along with the slide's target, before sift.Reset
            // runs.
            sieve.transformInitialPosition = SieveRubPlace;
        }
        sift.Reset();
        mainCameraController?.MoveToStirFilterZoomInCamera(CameraSeconds);
        yield return new WaitSeconds(0.5f);

        SwitchRaycaster(true);
        // Two waits follow: the sifted share must reach 0.9, then the finger must be lifted, so a
        // child still rubbing at 0.95 is not cut off.
        if (sieve is not null) sieve.canOperate = true;
        while (sift.currentPercentage < SiftedEnough) yield return null;
        while (sieve is not null && sieve.isDragging) yield return null;
        if (sieve is not null)
        {
            sieve.OnPointerUp(null);
            sieve.canOperate = false;
        }
        SwitchRaycaster(false);
        yield return new WaitSeconds(0.5f);

        // Under ingredientParent the flour takes part in the scale, position and rotation tweens
        // that PrepareBatter puts on that parent.
        sift.flourDown?.SetParent(ingredientParent, true);
        if (sieve is not null) SelfRemovingSlide(sieve.Transform, sieve.Transform.LocalPosition + Vector3.Up, 0.5f);
        yield return new WaitSeconds(0.5f);
    }
}
