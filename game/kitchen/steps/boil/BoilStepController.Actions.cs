/*
 * Fills the pudding's pot: an egg is broken into it, then milk and sugar are poured in, with the
 * raycaster switched on for the child's part of each action. BreakEgg and AddMilk also collect
 * tweens in stirTweeners without playing them; Stir, queued after these actions, sets them to the
 * stirring progress. AddMilk and AddSugar share AddCondiment, which waits until the condiment
 * object is gone. The egg and the milk surface hang under FoodBox, so they turn with it during the
 * stirring.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class BoilStepController
{
    private const string MilkCondiment = "KitchenScene/Condiments/NiuNaiCondiment";
    private const string SugarCondiment = "KitchenScene/Condiments/SugarCondiment";
    private const string SurfaceTemplate = "KitchenScene/Ingredients/CommonIngredientCircleSurface";
    private const string SurfaceMaterial = "KitchenScene/Ingredients/VertexLiquidSurfaceMat";
    private const float MilkLevelTop = 0.095f;
    private const float MilkLevelSeconds = 2f;
    private const float StirredAlpha = 138f;
    private static readonly Vector3 WhiteYolkPlace = new(0.019f, 0.17225f, -0.161f);
    private static readonly Vector3 WhiteYolkScale = new(1.03f, 1f, 1f);
    private static readonly Vector3 FlatYolk = new(5f, 0f, 5f);
    private static readonly Vector3 MilkPlace = new(0f, 0.007f, 0f);
    private static readonly Vector3 MilkScale = new(0.028f, 0.028f, 0.028f);
    private static readonly Vector3 CondimentPlace = new(-0.035f, 0f, 0.082f);
    private static readonly Vector3 HeldCondimentScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>The child taps the egg until it breaks; its white and yolk land in the pot and get their stirring tweens.</summary>
    public IEnumerator BreakEgg()
    {
        yield return new WaitSeconds(0.5f);
        EggIngredientController? egg = modelController?.ResetBreakEgg();
        // Without an egg the action ends here, and the stirring later has no egg tweens to move.
        if (egg is null) yield break;
        SoundManager.Instance?.PlayVoice("v02011");
        SwitchRaycaster(true);
        while (!egg.IsBreakEnd) yield return null;
        SwitchRaycaster(false);
        var eggResult = new SceneObject("EggResult").Transform;
        eggResult.SetParent(FoodBox, true);
        eggResult.LocalPosition = Vector3.Zero;
        egg.BreakEggEnd(eggResult);
        yield return new WaitSeconds(1.5f);

        if (eggResult.ChildCount == 0) yield break;
        Transform whiteYolk = eggResult.GetChild(0);
        whiteYolk.LocalPosition = WhiteYolkPlace;
        whiteYolk.LocalScale = WhiteYolkScale;
        yield return null;

        // Created here or in AddMilk, whichever gets there first, because BreakEgg can end early;
        // AimColour needs the list to exist.
        stirTweeners ??= new List<VOSKTweenBase>();
        if (CommonFunctions.FindChildByName(whiteYolk, "york") is { } york)
        {
            // As Stir moves this tween to its end, the yolk spreads to 5 in x and z while its
            // height shrinks to 0.
            stirTweeners.Add(york.SceneObject.AddComponent<VOSKTweenScale>().Init(eggResult.LocalScale, FlatYolk, StirDuration, 0f, false));
            AimColour(eggYorkTweenColor, york);
        }
        if (CommonFunctions.FindChildByName(whiteYolk, "white") is { } white) AimColour(eggWhiteTweenColor, white);
        yield return new WaitSeconds(0.5f);
    }

    /// <summary>The milk surface appears in the pot; the child pours the milk and its level rises with the pour.</summary>
    public IEnumerator AddMilk()
    {
        // Stays empty when the surface cannot be made; the milk can still be poured, only with no
        // level to raise.
        var level = new List<VOSKTweenBase>();
        Transform? surface = CommonFunctions.InstantiateResourceAtDefaultPosition(SurfaceTemplate);
        if (surface is not null)
        {
            MeshRenderer? renderer = surface.SceneObject.GetComponent<MeshRenderer>();
            if (renderer is not null)
            {
                // Set before Material is read, since that read makes the copy from whatever shared
                // material is in place.
                renderer.SharedMaterial = Library.Load<Material>(SurfaceMaterial);
                // The pot's own copy, so the shared liquid material keeps its settings for other steps.
                if (renderer.Material is { } milk)
                {
                    milk.SetColor("_Color", new Color(255f / 255f, 254f / 255f, 219f / 255f, 1f));
                    milk.SetColor("_Color1", new Color(255f / 255f, 179f / 255f, 66f / 255f, 1f));
                    // Same value as the start of the alpha tween below, so the milk does not jump
                    // when stirring begins.
                    milk.SetFloat("_alpha", 0.87f);
                }
            }
            surface.SetParent(FoodBox, true);
            surface.LocalPosition = MilkPlace;
            surface.LocalEulerAngles = Vector3.Zero;
            surface.LocalScale = MilkScale;
            modelController?.SetHotEffectParent(surface);

            var rise = surface.SceneObject.GetComponent<VOSKTweenPosition>() ?? surface.SceneObject.AddComponent<VOSKTweenPosition>();
            // Read after the surface is placed, so the level climbs from y 0.007 to 0.095 with x
            // and z unchanged. The tween is not played here; AddCondiment sets it by the progress
            // of the pour.
            Vector3 low = surface.LocalPosition;
            rise.Init(low, new Vector3(low.x, MilkLevelTop, low.z), MilkLevelSeconds, 0f, false);
            level.Add(rise);

            stirTweeners ??= new List<VOSKTweenBase>();
            var colour = surface.SceneObject.AddComponent<VOSKTweenColor>();
            // These colours run to 255, where the ones given to SetColor run from 0 to 1; the
            // start equals the _Color already set, so the change begins without a jump. Alpha is
            // held at 138 by giving both its ends the same value.
            colour.Init(new Vector4(255f, 254f, 219f, 0f), new Vector4(231f, 227f, 150f, 0f), StirDuration, 0f, false);
            colour.useShader = true;
            colour.shaderColorKey = "_Color";
            colour.alphaFromValue = colour.alphaToValue = StirredAlpha;
            stirTweeners.Add(colour);

            var alpha = surface.SceneObject.AddComponent<VOSKTweenMaterialFloat>();
            alpha.targetTransform = surface;
            alpha.rendererTarget = renderer;
            alpha.shaderFloatKey = "_alpha";
            alpha.Init(new Vector3(0.87f, 0.87f, 0.87f), Vector3.One, StirDuration, 0f, "_alpha", false);
            stirTweeners.Add(alpha);
        }
        yield return new WaitSeconds(1f);
        yield return StartRoutine(AddCondiment(MilkCondiment, "v02012", level));
    }

    public IEnumerator AddSugar()
    {
        yield return StartRoutine(AddCondiment(SugarCondiment, "v02014", null));
    }

    /// <summary>
    /// The props box brings a condiment that the child pours into the pot; with <paramref name="tweenerList"/>
    /// its tweens follow the pour. Ends half a second after the condiment has poured out and gone.
    /// </summary>
    public IEnumerator AddCondiment(string condimentResourceLocation, string voiceID, List<VOSKTweenBase>? tweenerList)
    {
        // The box has to be back at its waiting place before the new condiment is put in it, so
        // that the slide below carries the condiment in.
        ResetPropsBox();
        Transform? placed = CommonFunctions.InstantiateResourceAtDefaultPosition(condimentResourceLocation);
        SoundManager.Instance?.PlayVoice(voiceID);
        var condiment = placed?.SceneObject.GetComponent<CondimentIngredientBaseV2>();
        // The waits below end when the condiment disappears, so without one the action stops here.
        if (placed is null || condiment is null) yield break;
        placed.SetParent(PropsBox, true);
        placed.LocalPosition = CondimentPlace;
        placed.LocalEulerAngles = Vector3.Zero;
        condiment.targetColliderList = powderCollider is null ? new List<Collider>() : [powderCollider];
        PropsBox?.SceneObject.GetComponent<VOSKTweenPosition>()?.Play();
        yield return new WaitSeconds(0.5f);

        SwitchRaycaster(true);
        condiment.canDrag = true;
        condiment.autoDestroy = true;
        condiment.distanceToCameraMultiplier = 1f;
        condiment.draggingCondimentScale = condiment.pouringCondimentScale = HeldCondimentScale;
        if (powderCollider) powderCollider!.Enabled = true;
        // Milk alone gets its own poses and a camera distance multiplier of 1.1; sugar keeps the 1
        // set above and the poses it came with.
        if (condimentResourceLocation == MilkCondiment)
        {
            condiment.draggingCondimentPosition = new Vector3(0f, 0.04f, 0.01f);
            condiment.draggingCondimentRotation = new Vector3(0f, 40f, 0f);
            condiment.pouringCondimentPosition = new Vector3(0f, 0f, 0.01f);
            condiment.pouringCondimentRotation = new Vector3(50f, 70f, 0f);
            condiment.distanceToCameraMultiplier = 1.1f;
        }
        if (tweenerList is not null)
        {
            // The pour drives the tweens frame by frame, so the level halts whenever the progress
            // does and stays at the last value read once the condiment is gone.
            while (condiment)
            {
                foreach (VOSKTweenBase tween in tweenerList)
                    if (tween) tween.SetToPercentagePoint(condiment.GetCurrentProgress());
                yield return null;
            }
        }
        else
        {
            while (condiment) yield return new WaitSeconds(0.5f);
        }
        if (powderCollider) powderCollider!.Enabled = false;
        SwitchRaycaster(false);
        yield return new WaitSeconds(0.5f);
    }

    /// <summary>
    /// Points an already configured colour tween at a newly made egg part and queues it for Stir.
    /// stirTweeners must exist by now; a null tween is skipped.
    /// </summary>
    private void AimColour(VOSKTweenColor? tween, Transform target)
    {
        if (tween is null) return;
        tween.targetTransform = target;
        tween.rendererTarget = target.SceneObject.GetComponent<Renderer>();
        stirTweeners!.Add(tween);
    }
}
