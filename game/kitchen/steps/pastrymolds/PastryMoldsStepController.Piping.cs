/*
 * Fills the piping gun and then the pieces on the turntable. PourIngredientIntoGun brings in gun
 * and bowl, waits until the gun is full, and clears the bowl away. OperatePastryMoldGun then gives
 * the gun one piece at a time, in child order, and waits for isPastryMoldingFinished before moving
 * on. Between pieces either the turntable turns or the gun moves, and at the end MakeResult moves
 * the pieces to a new parent. Input is on only while the player has to act.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// "PourIngredientIntoGun", "PastryMolds" and "CookiePastryMolds": filling the gun, then the pieces from it.
public partial class PastryMoldsStepController
{
    private const string ResultName = "PastryMoldsResult";
    private const string TurnSound = "03017";
    private static readonly Vector3 GunShownPosition = new(0.787f, 0.487f, 0.457f);
    private static readonly Vector3 GunShownRotation = new(0.176f, 6.324f, -71.205f);
    private static readonly Vector3 GunFillingPosition = new(-0.027f, 0.461f, 0.467f);
    private static readonly Vector3 BowlDropPoint = new(-0.16f, 0.554f, 0.457f);
    private static readonly Vector3 BowlPosition = new(-0.778f, 0.454f, 0.459f);
    private static readonly Vector3 BowlSlide = new(0.55f, 0f, 0f);
    private static readonly Vector3 GunPipingRotation = new(0f, 0f, 317f);
    private static readonly Vector3 CakePipingRotation = new(0f, -180f, 0f);

    public IEnumerator PourIngredientIntoGun()
    {
        pastryGunMask?.SceneObject.SetActive(true);
        yield return new WaitSeconds(MoveCamera(mainCameraController?.pastryMoldGunAddIngredient));
        yield return StartRoutine(DisplayPastryMoldGun());

        // The script gives channels from 0 to 255 and the colour needs 0 to 1, so 51 becomes 0.2.
        // Alpha is scaled too, and bowl and gun get the same colour.
        Vector4 c = Value("ingredientColor").ParseToVector4() / 255f;
        var colour = new Color(c.x, c.y, c.z, c.w);
        ingredientParentController?.SetIngredientColor(colour);
        pastryMoldGunController?.SetIngredientColor(colour);

        PastryMoldsIngredientParentController? bowl = ingredientParentController;
        if (bowl is not null)
        {
            bowl.SceneObject.SetActive(true);
            // The bowl has no drop target while it slides in; the gun's collider is assigned once
            // the slide is over, just before input is switched on.
            bowl.targetCollider = null;
            bowl.droppingLocation = BowlDropPoint;
            bowl.Transform.LocalPosition = BowlPosition;
            bowl.Transform.LocalEulerAngles = Vector3.Zero;
            bowl.Transform.LocalScale = Vector3.One;
            bowl.MoveIngredientIntoView(BowlSlide, 0.5f);
        }
        yield return new WaitSeconds(0.5f);

        if (bowl is not null) bowl.targetCollider = pastryMoldGunController?.GetComponent<Collider>();
        // The bowl's pour, started by the player's drop, raises the gun's level. Without a gun the
        // wait below ends at once.
        SwitchRaycaster(true);
        while (pastryMoldGunController is not null && pastryMoldGunController.ingredientPercentage < 1f) yield return null;

        SwitchRaycaster(false);
        pastryMoldGunController?.SwitchGunBody(false);
        if (pastryMoldGunController?.GetComponent<IndicationController>() is { } hint) hint.isIndicationCountingDown = true;
        // The bowl starts its exit of 0.5 seconds when it reports the full level, so this pause
        // lets it leave before it is deactivated.
        yield return new WaitSeconds(0.5f);
        bowl?.SceneObject.SetActive(false);
        pastryGunMask?.SceneObject.SetActive(false);
    }

    /// <summary>Brings the gun in from the side and opens it for the batter.</summary>
    public IEnumerator DisplayPastryMoldGun()
    {
        if (pastryMoldGunController is null) yield break;
        Transform gun = pastryMoldGunController.Transform;
        gun.LocalPosition = GunShownPosition;
        gun.LocalEulerAngles = GunShownRotation;
        gun.SceneObject.SetActive(true);
        gun.SceneObject.AddComponent<VOSKTweenPosition>().Init(GunShownPosition, GunFillingPosition, 0.5f, 0f, true);
        // Slightly longer than the slide of 0.5 seconds, so the gun is in place before its body
        // opens.
        yield return new WaitSeconds(0.6f);
        pastryMoldGunController.SwitchGunBody(true);
    }

    /// <summary>"PastryMolds": the gun over the turntable, one press per piece, the turntable turning between pieces.</summary>
    public IEnumerator OperatePastryMoldGun()
    {
        PastryMoldGunController? gun = pastryMoldGunController;
        // Keeps the turntable's own collider out of the way of input during the piping.
        if (pastryParentCollider is not null) pastryParentCollider.Enabled = false;
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.EggTart:
                MoveCamera(mainCameraController?.pastryMoldGunOperationEggTart);
                break;
            case DessertType.Cake:
                MoveCamera(mainCameraController?.cakePastryMold);
                if (pastryParent is not null) pastryParent.LocalEulerAngles = CakePipingRotation;
                break;
            default:
                MoveCamera(mainCameraController?.pastryMoldGunOperation);
                break;
        }
        gun?.SceneObject.AddComponent<VOSKTweenScale>().InitAutoDestroyComponent(Vector3.One, Vector3.One * 0.5f, 0.5f, 0f, true, false);
        yield return new WaitSeconds(0.5f);

        int perPastry = ToInt(Value("pastryMoldCountPerPasty"));
        if (gun is not null)
        {
            gun.SceneObject.AddComponent<VOSKTweenPosition>()
                .InitAutoDestroyComponent(gun.Transform.LocalPosition, Value("pastryMoldGunPosition").ParseToVector3(), 0.5f, 0f, true, false);
            gun.SceneObject.AddComponent<VOSKTweenRotation>()
                .InitAutoDestroyComponent(gun.Transform.LocalEulerAngles, GunPipingRotation, 0.5f, 0f, true, false);
        }
        yield return new WaitSeconds(1f);

        int pastryCount = ToInt(Value("pastryCount"));
        int n = pastryParent?.ChildCount ?? 0;
        if (gun is not null)
        {
            // The total over all pieces: 3 pushes per piece and 6 pieces give 18. The running
            // count is reset with it, so an earlier run does not carry over.
            gun.targetPushCount = perPastry * pastryCount;
            gun.currentPushCount = 0;
        }
        for (int i = 0; i < n && gun is not null; i++)
        {
            if (pastryParent!.GetChild(i).GetComponent<IPastryMoldsPastry>() is { } pastry) gun.SetTargetPastry(pastry);
            // Input is open only for the current piece and is closed again before anything moves.
            SwitchRaycaster(true);
            while (!gun.isPastryMoldingFinished) yield return null;
            SwitchRaycaster(false);
            // The last piece needs no move after it and goes straight on to the clean-up.
            if (i >= n - 1) break;

            // pastryCount may be lower than the number of children. With 6 and 8, pieces 0 to 4
            // are followed by a turn, and pieces 5 and 6 by a move of the gun.
            if (i < pastryCount - 1) TurnToNextPiece(i, n);
            else MoveGunToNextPiece(gun, i);
            // As long as either move, so the next piece is in position before input opens.
            yield return new WaitSeconds(0.5f);
        }

        HidePastryMoldsGun();
        MakeResult();
        // Has to follow MakeResult, which creates the parent stored here.
        cachedTransform = pastryMoldsResultParent;
        yield return new WaitSeconds(1f);
    }

    /// <summary>"CookiePastryMolds": moves the gun to the action's "pastryMoldGunLocation"; no script uses it.</summary>
    public IEnumerator CookiePastryMolds()
    {
        if (pastryMoldGunController is { } gun)
        {
            gun.SceneObject.AddComponent<VOSKTweenPosition>()
                .InitAutoDestroyComponent(gun.Transform.LocalPosition, Value("pastryMoldGunLocation").ParseToVector3(), 0.5f, 0f, true, false);
        }
        yield return null;
    }

    // Turns the turntable so that the next piece comes under the gun.
    private void TurnToNextPiece(int i, int n)
    {
        if (pastryParent is null) return;
        int j = i + 1 == n ? 0 : i + 1;
        Vector3 centre = pastryParent.Position;
        Vector3 a = pastryParent.GetChild(i).Position, b = pastryParent.GetChild(j).Position;
        // The angle between the two pieces as seen from the centre, with height left out: six
        // pieces in an even ring give 60 degrees. Two pieces at the same point have no angle
        // between them, so an even share of the circle is used. The angle has no sign, so the turn
        // is always towards larger y, and the child order has to suit that.
        float angle = a != b
            ? Vector3.Angle(new Vector3(centre.x - a.x, 0f, centre.z - a.z), new Vector3(centre.x - b.x, 0f, centre.z - b.z))
            : 360f / n;
        Vector3 from = pastryParent.LocalEulerAngles;
        // Needs a rotation tween already on the turntable, as none is added here. The target sets
        // x and z to 0 and changes only y.
        pastryParent.GetComponent<VOSKTweenRotation>()?.Init(from, new Vector3(0f, from.y + angle, 0f), 0.5f, 0f, true);
        Play(TurnSound);
    }

    private void MoveGunToNextPiece(PastryMoldGunController gun, int i)
    {
        // Reuses a position tween already on the gun, such as the one DisplayPastryMoldGun adds;
        // with none the gun stays where it is.
        if (pastryParent is null || gun.GetComponent<VOSKTweenPosition>() is not { } move) return;
        Vector3 from = gun.Transform.LocalPosition;
        Vector3 step = pastryParent.GetChild(i + 1).Position - pastryParent.GetChild(i).Position;
        move.Init(from, from + step, 0.5f, 0f, true);
    }

    // The result keeps the turntable's world pose, so the pieces do not move when they change parent.
    private void MakeResult()
    {
        var result = new SceneObject(ResultName).Transform;
        pastryMoldsResultParent = result;
        if (pastryParent is not null)
        {
            result.Position = pastryParent.Position;
            // The new object has no parent yet, so its local scale is its world scale and can take
            // the turntable's overall scale directly.
            result.LocalScale = pastryParent.LossyScale;
            result.Rotation = pastryParent.Rotation;
            while (pastryParent.ChildCount > 0) pastryParent.GetChild(0).SetParent(result, true);
        }
        // Attached last, with the world pose kept, so the pose copied above and the pieces under
        // it stay put.
        result.SetParent(CookingProcessObject()?.Transform, true);
    }
}
