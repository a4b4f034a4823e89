/*
 * Lets the child add things to the bowl: OtherIngredient handles objects that are dropped in,
 * AddCondiments handles containers that are poured. Both read numbered keys from the current
 * script action until one is missing, and run the raycaster only while waiting for the child. Both
 * hand an optional result form to AddResult, which places a model under ingredientParent and
 * tweens it. For a dropped ingredient those tweens run on their own time, while for a poured one
 * the routine also sets them from the pour's progress.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class StirStepController
{
    /// <summary>
    /// The finished flag is checked twice a second, so the lift may start up to half a second late.
    /// </summary>
    private const float PollSeconds = 0.5f;
    private const float CondimentResultSeconds = 2f;
    private static readonly Vector3 IngredientIntoViewOffset = new(0.4f, 0f, 0f);
    private static readonly Vector3 CondimentInPlace = new(-0.356f, 0.613f, 0.371f);
    /// <summary>
    /// An offset, not a place: MoveIngredientOutOfView adds it to the current local position, so
    /// the ingredient rises 0.5 from wherever it lies.
    /// </summary>
    private static readonly Vector3 OutOfViewLift = new(0f, 0.5f, 0f);

    /// <summary>The child drags each ingredient of the action (ingredient0, ingredient1, …) into the bowl.</summary>
    public IEnumerator OtherIngredient()
    {
        CookingStepActionData action = CurrentAction;
        for (int i = 0; ; i++)
        {
            string key = "ingredient" + i;
            string? name = action.GetValue(key);
            // The first gap in the numbering ends the routine: with ingredient0 and ingredient2
            // but no ingredient1, only ingredient0 is offered.
            if (string.IsNullOrEmpty(name)) yield break;
            DebugLogger.Log("Adding ingredient: " + name);
            var ingredient = CommonFunctions.InstantiateResourceAtDefaultPosition(resourceIngredientDir + name)?.SceneObject.GetComponent<IngredientController>();
            if (ingredient is null) yield break;
            ingredient.Transform.SetParent(generalParent, true);
            ingredient.Transform.LocalPosition = OutOfViewPlace;
            ingredient.MoveIngredientIntoView(IngredientIntoViewOffset, 0.5f);
            PlayVoice(action.GetValue(key + "_voice"));
            yield return new WaitSeconds(0.5f);

            ingredient.useDraggingRotation = false;
            Vector3 dropPoint = eggYorkDropPosition?.Position ?? Vector3.Zero;
            ingredient.Reset(ingredientDropCollider, dropPoint, Vector3.Zero, ingredientParent);
            // Set on both sides of Reset, so the flag is false during that call and after it,
            // whatever Reset does to it.
            ingredient.useDraggingRotation = false;
            ingredient.draggingDistancePercentage = 0.9f;
            SwitchRaycaster(true);
            while (ingredient && !ingredient.isDroppedToCollider) yield return null;
            SwitchRaycaster(false);
            yield return new WaitSeconds(0.5f);

            string? result = action.GetValue(key + "_result");
            // Passing null means nobody collects the tweens; they play by themselves over the
            // ingredient's drop duration.
            if (!string.IsNullOrEmpty(result)) AddResult(result, ingredient.ingredientDropDuration, null);
            // An ingredient that removes itself once it is in the bowl ends the wait too.
            while (ingredient && !ingredient.isAddingIngredientFinished) yield return new WaitSeconds(PollSeconds);
            // The lift takes 0.5 s and fits inside the one-second wait below, so it is over before
            // the next ingredient is created.
            if (ingredient) MoveIngredientOutOfView(ingredient.Transform, OutOfViewLift, 0.5f);
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>The child pours each condiment of the action (condiment0, condiment1, …) into the bowl; its result rises with the pour.</summary>
    public IEnumerator AddCondiments()
    {
        CookingStepActionData action = CurrentAction;
        if (condimentDropCollider) condimentDropCollider!.Enabled = true;
        for (int i = 0; ; i++)
        {
            string key = "condiment" + i;
            string? name = action.GetValue(key);
            // Leaves by break rather than yield break, here and below, so the drop collider is
            // still switched off after the loop.
            if (string.IsNullOrEmpty(name)) break;
            Transform? placed = CommonFunctions.InstantiateResourceAtDefaultPosition(resourceCondimentDir + name);
            if (placed is null) break;
            placed.SetParent(generalParent, true);
            SlideIn(placed, OutOfViewPlace, CondimentInPlace, 0.5f);
            PlaySound(MoveSound);
            PlayVoice(action.GetValue(key + "_voice"));
            yield return new WaitSeconds(0.5f);

            var condiment = placed.SceneObject.GetComponent<CondimentIngredientBaseV2>();
            if (condiment is null) break;
            condiment.targetColliderList = condimentDropCollider is null ? new List<Collider>() : [condimentDropCollider];
            condiment.autoDestroy = true;
            condiment.draggingCircleRadius = 0.13f;
            // A new list for each condiment, so pouring the second one does not move the result of
            // the first.
            var risers = new List<VOSKTweenBase>();
            string? result = action.GetValue(key + "_result");
            if (!string.IsNullOrEmpty(result)) AddResult(result, CondimentResultSeconds, risers);
            SwitchRaycaster(true);
            condiment.canDrag = true;
            condiment.distanceToCameraMultiplier = 0.85f;
            // The loop relies on autoDestroy: it ends when the condiment has removed itself, and
            // only then is the raycaster switched off and the next key read.
            while (condiment)
            {
                foreach (VOSKTweenBase riser in risers)
                    if (riser) riser.SetToPercentagePoint(condiment.GetCurrentProgress());
                yield return null;
            }
            SwitchRaycaster(false);
        }
        if (condimentDropCollider) condimentDropCollider!.Enabled = false;
    }

    /// <summary>
    /// Creates the result named by field 0 of a result form in the bowl and gives it a playing position,
    /// rotation and scale tween for each of fields 1 to 3 that is not empty, collected in <paramref name="into"/>.
    /// </summary>
    private void AddResult(string form, float time, List<VOSKTweenBase>? into)
    {
        // "Result_NiuNai|0,-0.077,0 0,-0.039,0||0.02,0.02,0.02 0.03,0.03,0.03" splits into four
        // fields. The third is empty, so the model gets a position and a scale tween but no
        // rotation.
        string[] fields = form.Split('|');
        DebugLogger.Log("ingredientResult = " + fields[0]);
        Transform? result = CommonFunctions.InstantiateResourceAtDefaultPosition(resourceIngredientResultDir + fields[0]);
        // A result that cannot be loaded leaves the list as it was, and the pour goes on without
        // anything rising.
        if (result is null) return;
        result.SetParent(ingredientParent, true);
        // The second condition lets a form stop early: a bare name creates the model with no tween
        // at all.
        for (int f = 1; f <= 3 && f < fields.Length; f++)
        {
            if (string.IsNullOrEmpty(fields[f])) continue;
            (Vector3 from, Vector3 to) = ParsePair(fields[f]);
            VOSKTweenBase tween = f switch
            {
                1 => result.SceneObject.AddComponent<VOSKTweenPosition>(),
                2 => result.SceneObject.AddComponent<VOSKTweenRotation>(),
                _ => result.SceneObject.AddComponent<VOSKTweenScale>(),
            };
            tween.Init(from, to, time, 0f, true);
            into?.Add(tween);
        }
    }

    // "x,y,z x,y,z": the start and the end of a tween.
    private static (Vector3 From, Vector3 To) ParsePair(string pair)
    {
        // The space is the only separator between the two ends, so a vector must be written
        // without spaces: "0, 1,2" would be cut after its first number.
        string[] ends = pair.Split(' ');
        return (ends[0].ParseToVector3(), (ends.Length > 1 ? ends[1] : null).ParseToVector3());
    }
}
