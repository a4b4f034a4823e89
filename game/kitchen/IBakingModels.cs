using VOSK.Tweener;

namespace KitchenScene;

/// <summary>One piece of a batch the oven bakes; pieces behind the first line draw with the shaders meant for them.</summary>
public interface IBakingModels
{
    List<VOSKTweenBase> InitBakingTweener(float durationTime, bool isBehindFirstLine);
}
