using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>The cake mould the oven makes for the cake: its batter and body carry the tweens of the bake look.</summary>
public class CakeController : Behaviour, IBakingModel
{
    public Transform? cakeLiquidIngredient;
    public Transform? cakeTransform;

    /// <summary>Every tween on the batter, then every one on the body, each stretched to <paramref name="durationTime"/>; none is started.</summary>
    public List<VOSKTweenBase> InitBakingTweener(float durationTime)
    {
        var tweens = new List<VOSKTweenBase>();
        foreach (Transform? part in new[] { cakeLiquidIngredient, cakeTransform })
        {
            if (part is null) continue;
            foreach (VOSKTweenBase tween in part.SceneObject.GetComponents<VOSKTweenBase>())
            {
                tween.duration = durationTime;
                tweens.Add(tween);
            }
        }
        return tweens;
    }
}
