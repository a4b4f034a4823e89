using Quorvel.Product;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// A game scene's entry: when the previous scene asked for an interstitial (<see cref="StaticMessage.ShowNative"/>),
/// it hangs the interstitial entry on its own object, which must carry a renderer to be seen.
/// </summary>
public class GameManagerEntery : Behaviour
{
    /// <summary>Seconds the interstitial waits once this object has been seen (set in the scene).</summary>
    public float delayTime;

    protected override void OnCreated()
    {
        EngineLog.Error("--------------IsShowNative----" + StaticMessage.ShowNative);
        if (!StaticMessage.ShowNative) return;
        EngineLog.Error("--------------ShowNativeAd--------------");
        var entry = SceneObject.AddComponent<ShowInsertADEntry>();
        ShowInsertAD.Instance.SetIsWelcomeEntry(false);
        entry.SetDelayTime(delayTime);
        StaticMessage.ResetData();
    }
}
