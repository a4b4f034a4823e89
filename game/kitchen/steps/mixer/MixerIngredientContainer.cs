using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The contents of the mixer's bowl: it makes the milk and flour heaps and builds the lists of tweens that
/// grow them and turn the bowl into dough. Every list is scrubbed by the step, never played.
/// </summary>
public class MixerIngredientContainer : Behaviour
{
    private const string MilkLocation = "KitchenScene/StirStep/Results/Result_NiuNai";
    private const string FlourLocation = "KitchenScene/Ingredients/Mianfendui";
    private static readonly Vector3 HeapPosition = new(0f, 0.126f, 0f);

    public Transform? milkResult;
    public Transform? flourResult;
    public VOSKTweenBase? rotateTweener;
    public Transform? SpecialObj;

    protected override void OnCreated()
    {
        rotateTweener = SceneObject.AddComponent<VOSKTweenRotation>();
        rotateTweener.Init(Vector3.Zero, new Vector3(0f, 36000f, 0f), 50f, 0f, false);
    }

    /// <summary>Makes the milk heap (at nothing) and the tweens that raise and grow it.</summary>
    public List<VOSKTweenBase> ResetMilkTweeners(float durarion, float delay)
    {
        milkResult = Heap(MilkLocation);
        var tweens = new List<VOSKTweenBase>();
        if (milkResult is null) return tweens;
        Vector3 at = milkResult.LocalPosition;
        tweens.Add(Tween<VOSKTweenPosition>(milkResult, at, new Vector3(at.x, 0.172f, at.z), durarion, delay));
        tweens.Add(Tween<VOSKTweenScale>(milkResult, Vector3.Zero, Vector3.One * 0.02f, 0.5f, delay));
        tweens.Add(Tween<VOSKTweenScale>(milkResult, Vector3.One * 0.02f, Vector3.One * 0.023f, durarion - 0.5f, delay + 0.5f));
        return tweens;
    }

    /// <summary>Makes the flour heap (at nothing) and the tweens that raise and grow it.</summary>
    public List<VOSKTweenBase> GetFlourTweeners(float durarion, float delay)
    {
        flourResult = Heap(FlourLocation);
        var tweens = new List<VOSKTweenBase>();
        if (flourResult is null) return tweens;
        tweens.Add(Tween<VOSKTweenPosition>(flourResult, flourResult.LocalPosition, new Vector3(0f, 0.1346f, 0f), durarion, delay));
        tweens.Add(Tween<VOSKTweenScale>(flourResult, flourResult.LocalScale, new Vector3(0.9f, 1f, 0.9f), durarion, delay));
        return tweens;
    }

    /// <summary>The first third of the dough: the milk thickens and the flour sinks in.</summary>
    public List<VOSKTweenBase> GetToDoughTweenersPre(float durarion)
    {
        var tweens = new List<VOSKTweenBase>();
        if (milkResult)
        {
            var colour = milkResult!.SceneObject.AddComponent<VOSKTweenColor>();
            colour.useShader = true;
            colour.shaderColorKey = "_Color";
            colour.InitAutoDestroyComponent(new Vector3(255f, 252f, 176f), new Vector3(241f, 234f, 224f), durarion, 0f, false, true);
            colour.alphaFromValue = 137f;
            colour.alphaToValue = 137f;
            tweens.Add(colour);
            tweens.Add(Tween<VOSKTweenScale>(milkResult, milkResult.LocalScale, Vector3.One * 0.025f, durarion, 0f));
            tweens.Add(Tween<VOSKTweenPosition>(milkResult, milkResult.LocalPosition, new Vector3(0f, 0.183f, 0f), durarion, 0f));
        }
        if (flourResult)
        {
            tweens.Add(Tween<VOSKTweenPosition>(flourResult!, flourResult!.LocalPosition, new Vector3(0f, 0.0738f, 0f), durarion, 0f));
            tweens.Add(Tween<VOSKTweenScale>(flourResult, flourResult.LocalScale, flourResult.LocalScale * 0.5f, durarion, 0f));
        }
        if (rotateTweener) tweens.Add(rotateTweener!);
        return tweens;
    }

    /// <summary>The second third: milk and flour sink away, the butter and egg shrink to nothing.</summary>
    public List<VOSKTweenBase> GetToDoughTweeners(float durarion)
    {
        var tweens = new List<VOSKTweenBase>();
        if (milkResult)
        {
            tweens.Add(Tween<VOSKTweenScale>(milkResult!, milkResult!.LocalScale, Vector3.One * 0.02f, durarion, 0f));
            tweens.Add(Tween<VOSKTweenPosition>(milkResult, milkResult.LocalPosition, new Vector3(0f, 0.1558f, 0f), durarion, 0f));
        }
        if (flourResult) tweens.Add(Tween<VOSKTweenScale>(flourResult!, flourResult!.LocalScale, Vector3.Zero, durarion, 0f));
        if (SpecialObj) tweens.Add(Tween<VOSKTweenScale>(SpecialObj!, SpecialObj!.LocalScale, Vector3.Zero, durarion, 0f));
        if (rotateTweener) tweens.Add(rotateTweener!);
        return tweens;
    }

    /// <summary>The last third: what is left of the milk vanishes.</summary>
    public List<VOSKTweenBase> GetToDoughTweenersLater(float durarion)
    {
        var tweens = new List<VOSKTweenBase>();
        if (milkResult) tweens.Add(Tween<VOSKTweenScale>(milkResult!, milkResult!.LocalScale, Vector3.Zero, durarion, 0f));
        return tweens;
    }

    // A heap created in the bowl, at nothing until its tweens are scrubbed.
    private Transform? Heap(string location)
    {
        if (CommonFunctions.LoadTemplate(location) is not { } template) return null;
        Transform heap = Instantiate(template, Vector3.Zero, Quaternion.Identity).Transform;
        heap.SetParent(Transform, true);
        heap.LocalPosition = HeapPosition;
        heap.LocalScale = Vector3.Zero;
        return heap;
    }

    private static T Tween<T>(Transform target, Vector3 from, Vector3 to, float duration, float delay) where T : VOSKTweenBase
    {
        var tween = target.SceneObject.AddComponent<T>();
        tween.InitAutoDestroyComponent(from, to, duration, delay, false, true);
        return tween;
    }
}
