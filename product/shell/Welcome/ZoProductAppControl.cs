using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The game's switch for the host's own screens: closes the host's splash once, tells the host when
/// the welcome page is entered and left, and tells the advertisement controllers about it. Main thread.
/// </summary>
public class ZoProductAppControl : LazyEasyAccess<ZoProductAppControl>
{
    private static bool firstTimeAccess;
    private static bool splashScreenClosed;

    static ZoProductAppControl()
    {
        firstTimeAccess = true;
        RukTestReset.Register(() =>
        {
            firstTimeAccess = true;
            splashScreenClosed = false;
        });
    }

    /// <summary>True while the welcome page is entered.</summary>
    public bool WelcomeSceneStarted { get; set; }

    /// <summary>Tells the host to drop its splash, once per run (before the first welcome entry).</summary>
    public void CloseSplashScreen()
    {
        if (!firstTimeAccess) return;
        TikoAndroid.CallStatic("intoGame");
        splashScreenClosed = true;
    }

    /// <summary>The same as <see cref="StartWelcomeScene()"/>; the options are not read.</summary>
    public void StartWelcomeScene(ZoProductWelcomeSceneOptions options) => StartWelcomeScene();

    /// <summary>Enters the welcome page: once the splash has closed, the host shows its home page and the ads hear of it.</summary>
    public void StartWelcomeScene()
    {
        if (WelcomeSceneStarted) return;
        Library.UnloadUnusedAssets();
        WelcomeSceneStarted = true;
        EasyCoroutine.Ins?.StartCoroutine(this, StartWelcomeSceneCoroutine());
    }

    /// <summary>Leaves the welcome page; a welcome routine still waiting for the splash ends without telling the host.</summary>
    public void EndWelcomeScene()
    {
        if (!WelcomeSceneStarted) return;
        WelcomeSceneStarted = false;
        EasyCoroutine.Ins?.StopCoroutine(this);
        TikoAndroid.CallStatic("intoGame");
        OpenProtocol.Invoke("business/removeWelcomeUI", null);
        EngineLog.Info("EndWelcomeScene");
        ShowNativeAD.Instance.ResetAgeAdTimeEndWel();
    }

    public void Show() => StartWelcomeScene();

    public void Hide() => EndWelcomeScene();

    private IEnumerator StartWelcomeSceneCoroutine()
    {
        EngineLog.Error("StartWelcomeSceneCoroutine");
        while (!splashScreenClosed) yield return null;
        // At least one frame always passes after the splash has closed.
        yield return null;
        if (firstTimeAccess)
        {
            TikoAndroid.CallStatic("initHomePage");
            firstTimeAccess = false;
            EngineLog.Error("StartWelcomeScene 0");
        }
        else
        {
            TikoAndroid.CallStatic("goBackToHomePage");
            OpenProtocol.Invoke("business/addWelcomeUI", null);
            EngineLog.Info("StartWelcomeScene 1");
        }
        ShowInsertAD.Instance.SetIsWelcomeEntry(true);
        ShowNativeAD.Instance.DelayInvoke();
    }
}
