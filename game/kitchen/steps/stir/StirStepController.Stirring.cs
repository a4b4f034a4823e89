/*
 * Turns the filled bowl into batter. Stir brings in the stirrer, has PrepareBatter build a list of
 * paused tweens, and then sets every tween from the progress of StirStepInputDetector, so the
 * picture advances only while stirring time accumulates. Two groups are tweened: a new surface
 * under resultParent, described by the script, and ingredientParent as a whole, which sinks and
 * flattens. The detector must have its target and its cleared time before the loop starts, because
 * the loop's end depends on their ratio.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class StirStepController
{
    private const string SurfaceTemplate = "KitchenScene/Ingredients/CommonIngredientCircleSurface";
    private const string SurfaceMaterial = "KitchenScene/Ingredients/VertexLiquidSurfaceMat";
    /// <summary>
    /// Limits the scoop to this distance from the detector's centre in x and z. A touch 0.166 away
    /// is scaled by 0.083 / 0.166 = 0.5 and lands on the circle.
    /// </summary>
    private const float StirRadius = 0.083f;
    private static readonly Vector3 StirrerAside = new(-0.382f, 0.833f, 0.465f);
    private static readonly Vector3 StirrerOverBowl = new(-0.108f, 0.833f, 0.465f);
    private static readonly Vector3 StirrerInBowl = new(-0.108f, 0.671f, 0.465f);
    private static readonly Vector2 ProgressBarPlace = new(-459f, -396f);
    private static readonly Vector3 HintTurn = new(0f, 180f, 0f);
    private static readonly Vector3 HintScale = new(2f, 2f, 2f);

    /// <summary>
    /// The child stirs the bowl: the batter surface forms and the ingredients flatten, sink and swirl as the
    /// stirring progress scrubs their prepared tweens. Ends once the progress is full and the finger is lifted.
    /// </summary>
    public IEnumerator Stir()
    {
        yield return new WaitSeconds(mainCameraController?.MoveToStirCamera(CameraSeconds) ?? 0f);
        if (stirInputDetectorCollider) stirInputDetectorCollider!.Enabled = true;
        if (stirrerParent is not null)
        {
            stirrerParent.LocalPosition = StirrerAside;
            stirrerParent.SceneObject.SetActive(true);
            // Each slide starts from the stirrer's position at the time of the call. Without the
            // wait between them the second would start beside the bowl and compete with the first.
            SelfRemovingSlide(stirrerParent, StirrerOverBowl, 0.5f);
            yield return new WaitSeconds(0.5f);
            SelfRemovingSlide(stirrerParent, StirrerInBowl, 0.5f);
            yield return new WaitSeconds(0.5f);
        }

        CookingStepActionData action = CurrentAction;
        // Serves both as the length of the tweens and as the stirring time needed. At zero or
        // below, Progress is 1 at once and the loop is skipped.
        float duration = action.GetValue("duration").ToFloat();
        List<VOSKTweenBase> batter = PrepareBatter(action, duration);
        RemoveIngredientRigidbody();
        var detector = stirInputDetectorCollider?.SceneObject.GetComponent<StirStepInputDetector>();
        if (detector is null) yield break;
        detector.targetStirTime = duration;
        // Time left from an earlier stir would start the progress part-way, or end the loop before
        // the child has done anything.
        detector.currentStirTime = 0f;
        detector.Radius = StirRadius;
        // The detector moves the child within stirrerParent, while the slides above move the
        // parent itself.
        detector.scoop = stirrerParent is { ChildCount: > 0 } ? stirrerParent.GetChild(0) : null;
        ProgressBarController? bar = uiCanvasController?.progressPanelController?.InitProgressBar(ProgressBarPlace);
        if (ingredientParent is not null)
        {
            // Reaches colliders on direct children only, not those deeper in the hierarchy.
            foreach (Transform child in ingredientParent.Children)
                if (child.SceneObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        }
        SwitchRaycaster(true);
        IndicationPanelController? hints = uiCanvasController?.indicationPanelController;
        if (stirIndicationPosition is not null && mainCameraController?.camera is { } camera)
        {
            Vector3 at = camera.WorldToScreenPoint(stirIndicationPosition.Position);
            hints?.StartCircleIndication(new Vector2(at.x, at.y), HintTurn, HintScale, true, true);
        }

        // Tweens and bar receive values below 1 only, since the loop ends as soon as Progress
        // reaches it. With a duration of 5, a stirring time of 4.9 s gives 0.98.
        while (detector.Progress < 1f)
        {
            foreach (VOSKTweenBase tween in batter)
                if (tween) tween.SetToPercentagePoint(detector.Progress);
            bar?.SetPercentage(detector.Progress);
            yield return null;
        }
        // The bar goes at once, but the raycaster stays on until the finger is lifted, because the
        // detector clears isDragging in OnPointerUp.
        bar?.Hide(0.5f);
        while (detector.isDragging) yield return null;
        hints?.StopAllIndications();
        SwitchRaycaster(false);
        if (stirInputDetectorCollider) stirInputDetectorCollider!.Enabled = false;
        DebugLogger.Log("Stir finished");
    }

    // The batter surface and the bowl's contents get paused tweens that the stirring progress scrubs.
    private List<VOSKTweenBase> PrepareBatter(CookingStepActionData action, float duration)
    {
        var tweens = new List<VOSKTweenBase>();
        string[] result = (action.GetValue("result") ?? "").Split('|');
        Transform? surface = CommonFunctions.InstantiateResourceAtDefaultPosition(SurfaceTemplate);
        if (surface is not null)
        {
            // Kept apart from ingredientParent, whose y scale is driven towards 0 and would
            // flatten the surface too.
            surface.SetParent(resultParent, true);
            if (surface.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = Library.Load<Material>(SurfaceMaterial);
                // Comes after the material is assigned, so the colour is set on the liquid
                // material and not on the template's own.
                renderer.Material?.SetColor("_Color1", Color.White);
            }
            AddPaused<VOSKTweenPosition>(surface, Field(result, 1), duration, tweens);
            AddPaused<VOSKTweenRotation>(surface, Field(result, 2), duration, tweens);
            AddPaused<VOSKTweenScale>(surface, Field(result, 3), duration, tweens);

            string[] colours = (action.GetValue("colorTween") ?? "").Split('|');
            var colour = surface.SceneObject.AddComponent<VOSKTweenColor>();
            // The colour's fourth component is 0 at both ends; the "_alpha" value is tweened
            // separately below.
            colour.Init(Rgb(colours[0]), Rgb(colours.Length > 1 ? colours[1] : null), duration, 0f, false);
            colour.useShader = true;
            colour.shaderColorKey = "_Color";
            tweens.Add(colour);

            string[] alphas = (action.GetValue("alphaTween") ?? "").Split('|');
            float a = alphas[0].ToFloat(), b = (alphas.Length > 1 ? alphas[1] : null).ToFloat();
            var alpha = surface.SceneObject.AddComponent<VOSKTweenMaterialFloat>();
            // One number is tweened through a three-part vector, so it is repeated: "0.87|1" runs
            // from (0.87, 0.87, 0.87) to (1, 1, 1).
            alpha.Init(new Vector3(a, a, a), new Vector3(b, b, b), duration, 0f, false);
            alpha.shaderFloatKey = "_alpha";
            tweens.Add(alpha);
        }

        if (ingredientParent is not null)
        {
            SceneObject contents = ingredientParent.SceneObject;
            // Read before the tweens are added, as their ends are relative to these values. After
            // Reset the scale runs from (1, 1, 1) to (1, 0, 1) and the height from 0.5501 to
            // 0.4501; without a Reset a second stir would start from flattened contents.
            Vector3 scale = ingredientParent.LocalScale, place = ingredientParent.LocalPosition, turn = ingredientParent.LocalEulerAngles;
            tweens.Add(contents.AddComponent<VOSKTweenScale>().Init(scale, new Vector3(scale.x, 0f, scale.z), duration, 0f, false));
            tweens.Add(contents.AddComponent<VOSKTweenPosition>().Init(place, place - new Vector3(0f, 0.1f, 0f), duration, 0f, false));
            tweens.Add(contents.AddComponent<VOSKTweenRotation>().Init(turn, turn + new Vector3(0f, 720f, 0f), duration, 0f, false));
        }
        return tweens;
    }

    private static string? Field(string[] fields, int index) => index < fields.Length ? fields[index] : null;

    /// <summary>
    /// The last Init argument is false here and true in AddResult, so these tweens wait to be set.
    /// A missing field is not skipped as it is there: the tween is still added, with its ends
    /// parsed from an empty or null text.
    /// </summary>
    private static void AddPaused<T>(Transform target, string? pair, float duration, List<VOSKTweenBase> into) where T : VOSKTweenBase
    {
        (Vector3 from, Vector3 to) = ParsePair(pair ?? "");
        into.Add(target.SceneObject.AddComponent<T>().Init(from, to, duration, 0f, false));
    }

    // "r,g,b" in 0..255 with a transparent alpha.
    private static Vector4 Rgb(string? text)
    {
        Vector3 c = text.ParseToVector3();
        return new Vector4(c.x, c.y, c.z, 0f);
    }
}
