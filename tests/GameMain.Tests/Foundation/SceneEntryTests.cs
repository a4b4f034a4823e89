/*
 * Checks what a scene does on entry: the interstitial component joins the entry component only if
 * a static flag was left set, and the welcome page runs from AppInit until EndWelScene. Both tests
 * build bare scene objects and read component state, static state, the simulated Android host's
 * recorded calls and log lines.
 */
using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class SceneEntryTests : GameHostTest
{
    private SimulatedAndroidHost Sim => (SimulatedAndroidHost)Host.Engine.Android!;

    [Fact]
    public void A_scene_entry_adds_the_interstitial_entry_only_when_the_last_scene_asked()
    {
        var plain = new SceneObject("entry").AddComponent<GameManagerEntery>();
        Assert.Null(plain.GetComponent<ShowInsertADEntry>());
        Assert.Contains("--------------IsShowNative----False", Lines(LogLevel.Error));

        StaticMessage.ShowNative = true;
        // The holder stays inactive until delayTime is set, so the entry component wakes with its
        // value in place.
        var holder = new SceneObject("entry with ad");
        holder.SetActive(false);
        holder.AddComponent<GameManagerEntery>().delayTime = 2f;
        holder.SetActive(true);

        Assert.NotNull(holder.GetComponent<ShowInsertADEntry>());
        Assert.False(StaticMessage.ShowNative);
        Assert.Contains("--------------ShowNativeAd--------------", Lines(LogLevel.Error));
    }

    [Fact]
    public void The_welcome_page_is_handed_to_the_product_and_the_play_button_ends_it()
    {
        new SceneObject("AppInit").AddComponent<AppInit>();
        Host.RunFrames(1);
        Assert.True(ZoProductAppControl.Ins.WelcomeSceneStarted);

        AppInit.EndWelScene();
        Assert.False(ZoProductAppControl.Ins.WelcomeSceneStarted);
        Assert.NotEmpty(Sim.CallsTo("intoGame"));
        Assert.Contains("EndWelcomeScene", Lines(LogLevel.Info));
    }
}
