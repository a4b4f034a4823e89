using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The version 1 native ad: one second after each welcome entry (not the first of a run, nor the one
/// after an in-play ad) and after every 240 s of play. Lives on "[ShowNativeAD]" for the whole run.
/// </summary>
public class ShowNativeAD : Behaviour
{
    public const string ObjectName = "[ShowNativeAD]";
    public const float AD_TIME = 240f;
    private const int OlderAge = 4;
    private const float WelcomeDelay = 1f;

    private static ShowNativeAD? instance;

    /// <summary>The app's age setting is below 4: the in-play timer never fires.</summary>
    public static bool NoPlayingAD { get; private set; }

    private bool isBanNativeEditorV2;
    private bool noNativeAd;
    private bool isA005;
    private bool isPlaying;
    private bool isAlreadyShowADinGameScene;
    private float currentTime;

    static ShowNativeAD() => RukTestReset.Register(() =>
    {
        instance = null;
        NoPlayingAD = false;
    });

    public static ShowNativeAD Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instance))
            {
                ULog.Info("==========Init ad");
                instance = new SceneObject(ObjectName).AddComponent<ShowNativeAD>();
                instance.isAlreadyShowADinGameScene = true;
                instance.isBanNativeEditorV2 = RukCfg.App.DisableNativeADV2();
                ULog.Info("-----Native1---isBanNativeV2" + instance.isBanNativeEditorV2);
                KeepAcrossScenes(instance.SceneObject);
            }
            return instance!;
        }
    }

    protected override void OnCreated()
    {
        noNativeAd = RukCfg.App.NoNativeAd();
        NoPlayingAD = TikoAndroid.GetAppAge() < OlderAge;
        isA005 = NativeAdChannel.IsA005();
        currentTime = Clock.Time;
        ULog.Info("ShowNativeAd.noNativeAd:" + noNativeAd);
        ULog.Info("ShowNativeAd.NoPlayingAD:" + NoPlayingAD);
        ULog.Info("ShowNativeAd.isA005:" + isA005);
    }

    /// <summary>The welcome page was entered: play stops and the welcome ad is considered a second later.</summary>
    public void DelayInvoke()
    {
        isPlaying = false;
        Invoke(nameof(ShowOlderAgeNativeIsBegin), WelcomeDelay);
    }

    /// <summary>The welcome page was left: play starts and the in-play timer restarts.</summary>
    public void ResetAgeAdTimeEndWel()
    {
        isPlaying = true;
        currentTime = Clock.Time;
    }

    public void ResetAgeAdTime() => currentTime = Clock.Time;

    public void ShowOlderAgeNativeIsBegin()
    {
        if (noNativeAd || !isA005 || isPlaying) return;
        if (isAlreadyShowADinGameScene)
        {
            isAlreadyShowADinGameScene = false;
            return;
        }
        ShowOlderAgeNative();
        ULog.Info("=========ShowOlderAgeNative==");
    }

    public void ShowOlderAgeNativeIsPlaying()
    {
        if (noNativeAd || !isA005 || !isPlaying) return;
        currentTime = Clock.Time;
        isAlreadyShowADinGameScene = true;
        ShowOlderAgeNative();
        ULog.Info("=========ShowOlderAgeNative==");
    }

    /// <summary>Asks the host for the native ad only while version 2 is switched off for it.</summary>
    public void ShowOlderAgeNative()
    {
        if (isBanNativeEditorV2) TikoAndroid.ShowOlderAgeNative();
    }

    protected override void OnFrame()
    {
        if (NoPlayingAD || noNativeAd) return;
        if (isA005 && isPlaying && Clock.Time - currentTime > AD_TIME) ShowOlderAgeNativeIsPlaying();
    }
}
