using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Baking;

/// <summary>A stand-in baked piece: a scale tween as its bake look, noting how the oven asked for it and how often it was tidied.</summary>
internal sealed class BakedPiece : Behaviour, IBakingModel, IBakingModels, IBakingEnd
{
    /// <summary>How much the look grows a piece from the scale it stood at when asked.</summary>
    public const float Growth = 1.2f;

    public float? askedDuration;
    public bool? behindFirstLine;
    public bool askedAsOnePiece;
    public int cleanups;
    public VOSKTweenScale? look;

    public List<VOSKTweenBase> InitBakingTweener(float durationTime)
    {
        askedAsOnePiece = true;
        return Look(durationTime);
    }

    public List<VOSKTweenBase> InitBakingTweener(float durationTime, bool isBehindFirstLine)
    {
        behindFirstLine = isBehindFirstLine;
        return Look(durationTime);
    }

    public void BakingCleanup() => cleanups++;

    private List<VOSKTweenBase> Look(float durationTime)
    {
        askedDuration = durationTime;
        look = SceneObject.AddComponent<VOSKTweenScale>();
        look.Init(Transform.LocalScale, Transform.LocalScale * Growth, durationTime, 0f, false);
        return [look];
    }
}
