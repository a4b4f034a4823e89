/*
 * Brings the mixer's ingredients in one at a time and holds each coroutine until the child has put
 * that ingredient into the bowl. Butter and egg have routines of their own, ending on a flag of
 * their controller, and both go under the ingredient container's SpecialObj. Sugar, milk and flour
 * share AddCondiment, which ends when the pouring tool no longer exists. Touch input is switched
 * on only after an ingredient has slid in, and off again once it is used. When a template or a
 * needed component is missing, the routine ends early, before input is switched on.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class MixerStepController
{
    private const string ButterLocation = "KitchenScene/MixerStep/butter";
    private const string EggLocation = "KitchenScene/MixerStep/eggBreak";
    private const string SugarLocation = "KitchenScene/Condiments/SugarCondiment";
    private const string MilkLocation = "KitchenScene/Condiments/NiuNaiCondiment";
    private const string FlourLocation = "KitchenScene/Condiments/MianFenCondiment";
    private const float MilkCircleRadius = 0.08f;
    private static readonly Vector3 ButterBoxTo = new(0.288f, 0.386f, 0.5335f);
    private static readonly Vector3 EggFrom = new(-1.722f, 0.668f, -2f);
    private static readonly Vector3 EggTo = new(-0.978f, 0.668f, -1.9995f);
    private static readonly Vector3 ToolScale = new(0.9f, 0.9f, 0.9f);

    /// <summary>The butter slides in on its dish; the child drags it into the bowl.</summary>
    public IEnumerator AddButter()
    {
        IngredientBoxReset();
        Transform? butter = CommonFunctions.InstantiateResourceAtDefaultPosition(ButterLocation);
        if (butter is null) yield break;
        var dish = butter.SceneObject.AddComponent<DishIngredientController>();
        // SpecialObj is the parent the egg's content also goes to, and the dough tweens later
        // shrink it to nothing with all it holds.
        dish.Reset(SolidDroppingCollider, mixIngredientContainer?.SpecialObj, DrappingPoint, "05001");
        PutOnBox(butter);

        var slide = IngredientBox?.SceneObject.GetComponent<VOSKTweenPosition>();
        if (slide is not null)
        {
            // AddCondiment plays this same tween without setting its ends, so the butter writes
            // its own two before playing.
            slide.fromValue = BoxFrom;
            slide.toValue = ButterBoxTo;
            slide.Play();
        }
        Play("03006");
        yield return new WaitSeconds(0.5f);

        Voice("v02015");
        SwitchRaycaster(true);
        while (!dish.isDraggingSuccessful) yield return null;

        SwitchRaycaster(false);
        yield return new WaitSeconds(1f);
        // The butter is handed over before the dish slides out, because the dish's object is
        // destroyed at the end of that slide.
        PutSolidContainer(dish.selfIngredientParent);
        slide?.PlayReverse();
        Play("03006");
        yield return new WaitSeconds(0.5f);
        Destroy(butter.SceneObject);
        yield return null;
    }

    /// <summary>An egg slides in; the child cracks it by tapping, and its content goes into the bowl.</summary>
    public IEnumerator BreakEggIngredient()
    {
        if (CommonFunctions.LoadTemplate(EggLocation) is not { } template) yield break;
        SceneObject egg = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        egg.Transform.SetParent(Transform, true);
        egg.Transform.LocalPosition = EggFrom;
        // The slide's 0.7 s must match the wait further down, which keeps the prompt and the touch
        // input back until the egg has arrived.
        egg.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(EggFrom, EggTo, 0.7f, 0f, true, true);
        egg.SetActive(true);
        // Without its controller IsBreakEnd could never turn true, so the egg is removed and the
        // routine ends instead of waiting forever.
        if (egg.GetComponent<EggIngredientController>() is not { } eggController)
        {
            LogStepError("The egg cannot be cracked without its EggIngredientController: " + EggLocation);
            Destroy(egg);
            yield break;
        }
        eggController.ResetEffectMixerStep();
        eggController.Reset(false, true);
        yield return new WaitSeconds(0.7f);

        Voice("v02011");
        yield return null;

        SwitchRaycaster(true);
        while (!eggController.IsBreakEnd) yield return null;

        SwitchRaycaster(false);
        // The content moves only after cracking has ended and only when there is a bowl object to
        // take it.
        if (mixIngredientContainer?.SpecialObj is { } bowl) eggController.BreakEggEnd(bowl);
        yield return new WaitSeconds(1f);
    }

    public IEnumerator AddSugar()
    {
        yield return StartRoutine(AddCondiment(SugarLocation, null, "v02014"));
    }

    public IEnumerator AddMilk()
    {
        // The argument is evaluated first, so the milk heap already exists, at zero scale, when
        // the tool slides in. Its tweens all end at 2.5 s: the rise runs from 0.5 to 2.5, the
        // growth from 0.5 to 1.0 and then from 1.0 to 2.5. The duration has to stay above 0.5,
        // which the second growth tween subtracts from it.
        yield return StartRoutine(AddCondiment(MilkLocation, mixIngredientContainer?.ResetMilkTweeners(2f, 0.5f), "v02012"));
    }

    public IEnumerator AddFlour()
    {
        // The flour's rise and growth both run from 1 s to 3 s. If there is no ingredient
        // container the list is null, and AddCondiment just waits for the tool to go.
        yield return StartRoutine(AddCondiment(FlourLocation, mixIngredientContainer?.GetFlourTweeners(2f, 1f), "v02013"));
    }

    /// <summary>
    /// A pouring tool slides in on the tray; the child carries it over the bowl and pours until it flies
    /// off. Meanwhile <paramref name="tweenerList"/> (when given) follows the pour's progress.
    /// </summary>
    public IEnumerator AddCondiment(string condimentResourceLocation, List<VOSKTweenBase>? tweenerList, string? voiceID)
    {
        IngredientBoxReset();
        Transform? tool = CommonFunctions.InstantiateResourceAtDefaultPosition(condimentResourceLocation);
        if (tool is null) yield break;
        PutOnBox(tool);
        tool.LocalScale = ToolScale;
        if (tool.SceneObject.GetComponent<CondimentIngredientBaseV2>() is not { } condiment)
        {
            LogStepError("The pouring tool cannot pour without its CondimentIngredientBaseV2: " + condimentResourceLocation);
            Destroy(tool.SceneObject);
            yield break;
        }
        condiment.targetColliderList = PowderDroppingCollider is null ? [] : [PowderDroppingCollider];
        IngredientBox?.SceneObject.GetComponent<VOSKTweenPosition>()?.Play();
        Play("03006");
        yield return new WaitSeconds(0.5f);

        if (!string.IsNullOrEmpty(voiceID)) Voice(voiceID);
        yield return null;

        SwitchRaycaster(true);
        // The bowl's powder collider is enabled for the pour only and disabled again at the end.
        if (PowderDroppingCollider) PowderDroppingCollider!.Enabled = true;
        condiment.distanceToCameraMultiplier = 1f;
        condiment.canDrag = true;
        // Each wait below ends only when the tool is gone, so the tool is told to destroy itself.
        condiment.autoDestroy = true;

        if (condimentResourceLocation == SugarLocation)
        {
            // This loop lasts for the whole pour, so the tool is already gone when the waits below
            // are reached and they end at once. A tween list passed with the sugar would therefore
            // never be scrubbed.
            while (condiment)
            {
                if (condiment.isPouring) mixModelController?.PlaySugarEffect();
                else mixModelController?.StopSugarEffect();
                yield return null;
            }
        }
        else if (condimentResourceLocation == MilkLocation)
        {
            condiment.draggingCircleRadius = MilkCircleRadius;
        }

        if (tweenerList is not null)
        {
            while (condiment)
            {
                // Progress is read each frame and applied as an absolute position, so the heap
                // stands still while the tool is not pouring. Tweens that have been destroyed are
                // skipped.
                float progress = condiment.GetCurrentProgress();
                foreach (VOSKTweenBase tween in tweenerList)
                    if (tween) tween.SetToPercentagePoint(progress);
                yield return null;
            }
        }
        else
        {
            while (condiment) yield return new WaitSeconds(0.5f);
        }

        if (PowderDroppingCollider) PowderDroppingCollider!.Enabled = false;
        SwitchRaycaster(false);
    }

    private void PutOnBox(Transform ingredient)
    {
        // The parent is set first because the zero position is meant relative to the box.
        ingredient.SetParent(IngredientBox, true);
        ingredient.LocalPosition = Vector3.Zero;
    }
}
