using VOSK.Tweener;

namespace KitchenScene;

/// <summary>A one-piece result the oven bakes: it prepares its bake look and leaves the tweens for the oven to play.</summary>
public interface IBakingModel
{
    List<VOSKTweenBase> InitBakingTweener(float durationTime);
}
