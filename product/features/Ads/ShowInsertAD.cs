using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The version 2 interstitial: asked for once a game scene that wanted one has become visible,
/// unless play has just come from the welcome page. Lives on "[ShowInsertADV2]" for the whole run.
/// </summary>
public class ShowInsertAD : Behaviour
{
    public const string ObjectName = "[ShowInsertADV2]";

    private static ShowInsertAD? instance;

    private bool noNativeAd;
    private bool isA005;
    private bool isWelcomeEntry;
    private bool isBanNativeEditorV2;

    static ShowInsertAD() => RukTestReset.Register(() => instance = null);

    /// <summary>The controller, made on first use (and again after its object was destroyed); its switches are read then.</summary>
    public static ShowInsertAD Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instance))
            {
                ULog.Info("==========Init Insert Ad V2======");
                instance = new SceneObject(ObjectName).AddComponent<ShowInsertAD>();
                instance.isBanNativeEditorV2 = RukCfg.App.DisableNativeADV2();
                ULog.Info("-----Native2---isBanNativeV2" + instance.isBanNativeEditorV2);
                KeepAcrossScenes(instance.SceneObject);
            }
            return instance!;
        }
    }

    protected override void OnCreated()
    {
        noNativeAd = RukCfg.App.NoNativeAd();
        isA005 = NativeAdChannel.IsA005();
        ULog.Info("ShowNativeAd.noNativeAd:" + noNativeAd);
        ULog.Info("ShowNativeAd.isA005:" + isA005);
    }

    /// <summary>True right after a welcome entry: the next request is dropped once.</summary>
    public void SetIsWelcomeEntry(bool isWelcomeEntry) => this.isWelcomeEntry = isWelcomeEntry;

    public void ResetEntryState() => isWelcomeEntry = false;

    /// <summary>Asks the host for the interstitial when version 2 is on, no welcome entry came between and the channel allows it.</summary>
    public void BeginShowInsertAD()
    {
        if (isBanNativeEditorV2) return;
        if (isWelcomeEntry)
        {
            isWelcomeEntry = false;
            return;
        }
        ULog.Info("--------------------Loading Native AD V2-----------------");
        if (noNativeAd || !isA005) return;
        ULog.Info("--------------------Play Native AD  V2 Succeed-----------------------");
        TikoAndroid.ShowOlderAgeNative();
    }
}
