/*
 * Turns the child's swipes into cuts in three ways: one scripted line, a row of guided chops, or
 * free swipes. The guided ways give the panel a line in viewport coordinates and poll a flag that
 * its callback sets; the free way registers FreeCutBasedOnPosition and polls the number of pieces.
 * The tip and end markers hold the ends of the line being worked on, in all three. ChopCutStep
 * sets the targets, flags and counter that ChopIngredient reads and advances, so it has to prepare
 * them before the first chop.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class CuttingStepController
{
    private const string CutLineSound = "08006";
    private const string FreeCutSound = "08004";
    /// <summary>
    /// Swipes are noticed by polling, so a step may go on up to this long after the swipe that
    /// completed it.
    /// </summary>
    private const float PollSeconds = 0.5f;
    /// <summary>
    /// In viewport units, where the screen is 1 high: a guided chop line covers a fifth of the
    /// screen's height.
    /// </summary>
    private const float ChopLineHalfHeight = 0.1f;
    private const float EffectHeight = -0.063f;
    private const float PieceMoveSeconds = 0.5f;
    private const float ThrowSeconds = 1f;

    /// <summary>One guided swipe along the document's line, then a line cut probing straight down along it.</summary>
    public IEnumerator CutLineAction()
    {
        var element = CurrentActionElement();
        var panel = CuttingStepUIController.Instance;
        var camera = mainCameraController?.camera;
        if (element is null || panel is null || camera is null || ingredientTipTransform is null || ingredientEndTransform is null) yield break;
        // Local to the markers' parent; the world positions read below follow from it.
        ingredientTipTransform.LocalPosition = CutStageXml.Required(element, "from").ParseToVector3();
        ingredientEndTransform.LocalPosition = CutStageXml.Required(element, "to").ParseToVector3();
        panel.SwitchUIList(0);
        bool finished = false;
        panel.UpdateCutline(camera.WorldToViewportPoint(ingredientTipTransform.Position), camera.WorldToViewportPoint(ingredientEndTransform.Position), Vector3.One, () =>
        {
            SoundManager.Instance?.PlaySound(CutLineSound, 0f, true, false, false);
            finished = true;
        });
        while (!finished) yield return new WaitSeconds(PollSeconds);

        // A missing "kinetic" counts as true and a present one is read for its value, whereas
        // "noMovement" works by its presence alone.
        bool kinetic = !element.HasAttribute("kinetic") || CutStageXml.Boolean(element, "kinetic");
        bool movement = !element.HasAttribute("noMovement");
        // The cut follows the scripted line between the markers, not the path the finger took,
        // which only had to match in direction. The panel took viewport points; CutIngredients
        // takes screen points.
        var tip = camera.WorldToScreenPoint(ingredientTipTransform.Position);
        var end = camera.WorldToScreenPoint(ingredientEndTransform.Position);
        CutIngredients(new Vector2(tip.x, tip.y), new Vector2(end.x, end.y), kinetic, movement, false);

        if (element["Effect"] is { } effect)
        {
            var juice = CommonFunctions.InstantiateResourceAtDefaultPosition(resourcesParentDirPath + "Effect/zhiye0" + Chance.Range(1, 9));
            if (juice is not null)
            {
                // The effect sits halfway along the line, but its height is then replaced by a
                // fixed one, so the height of the markers has no influence.
                var at = (ingredientTipTransform.Position + ingredientEndTransform.Position) * 0.5f;
                at.y = EffectHeight;
                juice.Position = at;
                var alpha = juice.GetComponent<VOSKTweenMaterialColorAlpha>();
                // The settings give colour parts from 0 to 255 and the division brings them to 0
                // to 1, so 255, 51, 0, 255 becomes 1, 0.2, 0, 1. It is set before Play so that the
                // fade starts in this colour.
                if (alpha is not null) alpha.materialColor = (CutStageXml.Required(effect, "color").ParseToVector4() / 255f).ParseToColor();
                juice.LocalScale = CutStageXml.Required(effect, "localScale").ParseToVector3();
                alpha?.Play();
            }
        }
    }

    /// <summary>Guided chops across the ingredient: optional tip and end chops, then one chop per piece until the count is reached.</summary>
    public IEnumerator ChopCutStep()
    {
        var element = CurrentActionElement();
        if (element is null || ingredientTipTransform is null || ingredientEndTransform is null) yield break;
        targetCutCount = CutStageXml.Integer(element, "targetChopCount");
        currentMeshSplitter = currentIngredient?.GetComponent<MeshSplitter>();
        chopOffTip = CutStageXml.Boolean(element, "chopTip");
        chopOffEnd = CutStageXml.Boolean(element, "chopEnd");
        ingredientTipTransform.LocalPosition = CutStageXml.Required(element, "tipPosition").ParseToVector3();
        ingredientEndTransform.LocalPosition = CutStageXml.Required(element, "endPosition").ParseToVector3();
        // Reset before any chop, because the counter chooses the next cut point and ends the loop
        // below.
        cutCount = 0;

        // The tip comes before the end because ChopIngredient tests the flags in that order and
        // clears one per chop. Reversed, the line shown would belong to one end and the cut to the
        // other.
        if (chopOffTip) yield return StartRoutine(GuidedChop(ingredientTipTransform.Position, logLine: true));
        if (chopOffEnd) yield return StartRoutine(GuidedChop(ingredientEndTransform.Position, logLine: false));
        // Asks for the next point with cutCount + 1 because ChopIngredient raises the counter
        // before it works out its own point, so line and cut agree. The loop also ends when no
        // ingredient is left.
        while (cutCount < targetCutCount && currentIngredient)
            yield return StartRoutine(GuidedChop(ChopPoint(cutCount + 1), logLine: false));
    }

    private Vector3 ChopPoint(int count)
    {
        var tip = ingredientTipTransform!.Position;
        // Share of the way from tip to end: with a target of 4, count 1 gives a quarter and count
        // 4 the end itself. A target of zero gives the end and avoids dividing by zero.
        float f = targetCutCount == 0 ? 1f : VMath.Clamp01((float)count / targetCutCount);
        return tip + (ingredientEndTransform!.Position - tip) * f;
    }

    // A vertical line on the screen through the point, swiped from top to bottom, then one chop.
    private IEnumerator GuidedChop(Vector3 point, bool logLine)
    {
        var panel = CuttingStepUIController.Instance;
        var camera = mainCameraController?.camera;
        if (panel is null || camera is null) yield break;
        var v = camera.WorldToViewportPoint(point);
        // Viewport y grows upwards, so the line starts above the point: a point at height 0.5
        // gives a line from 0.6 down to 0.4.
        var start = new Vector3(v.x, v.y + ChopLineHalfHeight, 0f);
        var end = new Vector3(v.x, v.y - ChopLineHalfHeight, 0f);
        if (logLine)
        {
            DebugLogger.Log("Start: " + start);
            DebugLogger.Log("End: " + end);
        }
        bool finished = false;
        panel.UpdateCutline(start, end, Vector3.One, () => finished = true);
        while (!finished) yield return new WaitSeconds(PollSeconds);
        // The point is not passed on; ChopIngredient derives it again from the same flags and
        // counter, which must therefore stay unchanged during the wait.
        ChopIngredient();
    }

    /// <summary>One chop at the current cut point; finished pieces are pushed aside and the rest stays the ingredient.</summary>
    public bool ChopIngredient()
    {
        var camera = mainCameraController?.camera;
        // The method returns true here as well as after a cut, so the result does not tell the two
        // apart.
        if (camera is null || currentIngredient is null || objectSeperatorController is null) return true;
        cutCount += 1;
        var q = chopOffTip ? ingredientTipTransform!.Position : chopOffEnd ? ingredientEndTransform!.Position : ChopPoint(cutCount);
        tempCurrentCutReferencePoint = q;
        var s = camera.WorldToScreenPoint(q);
        // Only the direction between the two screen points matters for the plane, so this distance
        // just has to be large enough to give a usable vector.
        int h = Screen.Height / 10;
        float c = camera.NearClip;
        var d = camera.ScreenToWorldPoint(new Vector3(s.x, s.y - h, c)) - camera.ScreenToWorldPoint(new Vector3(s.x, s.y + h, c));
        var r = camera.ScreenPointToRay(new Vector3(s.x, s.y, 0f)).Direction;
        // The plane contains the screen's vertical and the view ray through the point, so from the
        // camera the cut runs exactly along the line shown. Its normal points sideways.
        var plane = new Plane(Vector3.Cross(d, r).Normalized, q);

        // A tip chop goes on with the last part and discards the first, an end chop does the
        // opposite, and an ordinary chop goes on with the last part and discards nothing.
        var (keep, destroy) = chopOffTip ? (ObjectSeperatorKeepAsCurrentType.LastPartAsCurrent, ObjectSeperatorDestroyType.DestroyFirst)
            : chopOffEnd ? (ObjectSeperatorKeepAsCurrentType.FirstPartAsCurrent, ObjectSeperatorDestroyType.Destroylast)
            : (ObjectSeperatorKeepAsCurrentType.LastPartAsCurrent, ObjectSeperatorDestroyType.Neither);
        var result = objectSeperatorController.ChopIngredientBasedOnCutPlane(currentIngredient.SceneObject, currentMeshSplitter, [plane], cutCount, keep, destroy);
        if (chopOffTip)
        {
            // Trimming the tip or the end makes no piece, so the increase above is taken back and
            // the flag cleared. The first ordinary chop then still starts at count 1.
            cutCount -= 1;
            chopOffTip = false;
        }
        else if (chopOffEnd)
        {
            cutCount -= 1;
            chopOffEnd = false;
        }

        for (int i = 0; i < result.components.Length; i++)
        {
            if (result.components[i] is not { } piece) continue;
            piece.Transform.SetParent(ingredientComponentParent, true);
            var from = piece.Transform.LocalPosition;
            var body = piece.GetComponent<RigidBody>();
            // Earlier pieces move further, which leaves gaps between them: with a target of 10 the
            // first goes 0.9 of the moving vector and the fifth 0.5. The cast prevents an integer
            // division that would give zero.
            float factor = 1f - (float)cutCount / targetCutCount;
            piece.AddComponent<VOSKTweenPosition>().InitWithEndEvent(from, from + cuttedIngredientMovingVector * factor, PieceMoveSeconds, 0f, () =>
            {
                // Physics takes over only after the move, and only if the body still exists.
                if (body) body!.IsKinematic = false;
            }, true);
            // The increase at the top covers one piece; each further piece from the same chop is
            // counted here.
            if (i > 0) cutCount += 1;
        }
        // When one piece is lacking, the remainder is that piece. With a target of 4, the third
        // chop brings the count to 3, the rest joins the pieces and the count becomes 4, so four
        // pieces take three chops. Clearing resultIngredient leaves no ingredient to chop.
        if (cutCount == targetCutCount - 1 && result.resultIngredient is { } rest)
        {
            rest.Transform.SetParent(ingredientComponentParent, true);
            if (rest.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
            result.resultIngredient = null;
            cutCount += 1;
        }
        Throw(result.firstPart, Vector3.Forward);
        Throw(result.lastPart, Vector3.Back);
        if (result.resultIngredient is { } current)
        {
            // The kept part leaves the pieces' parent, so it is not counted as finished, and its
            // own splitter replaces the old one for the next chop.
            currentIngredient = current.Transform;
            current.Transform.SetParent(Transform, true);
            currentMeshSplitter = current.GetComponent<MeshSplitter>();
        }
        else
        {
            currentIngredient = null;
            currentMeshSplitter = null;
        }
        return true;
    }

    /// <summary>
    /// Slides a trimmed part one unit away in its parent's space; a chop that gives no such part
    /// passes null and nothing happens.
    /// </summary>
    private static void Throw(SceneObject? part, Vector3 direction)
    {
        if (part is null) return;
        var from = part.Transform.LocalPosition;
        part.AddComponent<VOSKTweenPosition>().InitAutoDestroyGO(from, from + direction, ThrowSeconds, 0f, true, true);
    }

    /// <summary>Free cutting: every swipe over the board cuts, until the board holds the target number of pieces.</summary>
    public IEnumerator FreeCutStep()
    {
        var element = CurrentActionElement();
        if (element is null) yield break;
        float target = CutStageXml.Required(element, "targetCount").ToFloat();
        // From here the panel calls the cutting method directly for each swipe; this coroutine
        // only watches the number of pieces. A missing parent counts as zero, and since one swipe
        // can add several pieces the total may pass the target.
        CuttingStepUIController.Instance?.InitFreeCutUI(FreeCutBasedOnPosition);
        while ((ingredientComponentParent?.ChildCount ?? 0) < target) yield return new WaitSeconds(PollSeconds);
    }

    /// <summary>One free swipe between two screen points; it cuts only when both ends lie over the cutting board.</summary>
    public void FreeCutBasedOnPosition(Vector2 startPosition, Vector2 endPosition)
    {
        DebugLogger.Log("FreeCut: " + startPosition.ToPreciseString() + ", " + endPosition.ToPreciseString());
        var camera = mainCameraController?.camera;
        if (camera is null || cutboardCollider is null) return;
        // The ray is tested against the board's collider alone, so a piece lying in the way does
        // not block it.
        if (!cutboardCollider.Raycast(camera.ScreenPointToRay(startPosition), out var startHit, camera.FarClip)) return;
        ingredientTipTransform!.Position = startHit.Point;
        if (!cutboardCollider.Raycast(camera.ScreenPointToRay(endPosition), out var endHit, camera.FarClip)) return;
        ingredientEndTransform!.Position = endHit.Point;
        SoundManager.Instance?.PlaySound(FreeCutSound, 0f, true, false, false);
        // The hit points only place the markers; the cut itself works from the raw screen points.
        // The sound comes just before it, so swipes that miss the board stay silent.
        CutIngredients(startPosition, endPosition, false, false, true);
    }
}
