/*
 * Checks what ZoProductIntializerInternal leaves behind after it has run on a simulated Android
 * host: installed services, the asset-pack switch, the host notification and the global object
 * with its children. These tests go through Run, which starts the host on a channel, applies the
 * test's changes to it and then runs the initialiser once. The results are read from static state
 * such as Localizer.Current, from the log, or from the calls the host recorded. The last test
 * leaves the initialiser out and reaches the global object through ZoProductEntry alone.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Vezzo.Testing;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace GameMain.Tests.Product.Shell.Startup;

public sealed class ZoProductIntializerInternalTests : ProductHostTest
{
    /// <summary>
    /// The order matters: setUp runs after the host has started and before Initialize, so a switch
    /// set there is seen by the initialiser but not by the start itself.
    /// </summary>
    private SimulatedAndroidHost Run(string channel, string cfg = "[app]\n", Action<SimulatedAndroidHost>? setUp = null)
    {
        var sim = StartOnChannel(channel, cfg);
        setUp?.Invoke(sim);
        new ZoProductIntializerInternal().Initialize();
        return sim;
    }

    [Fact]
    public void It_installs_the_product_services_and_builds_the_global_object_with_its_three_children()
    {
        Run("A001");
        Assert.IsType<TikoLocalizer>(Localizer.Current);
        Assert.Equal(AudioPlayMode.Multiple, ZoAudio.Sfx.DefaultPlayMode);
        Assert.Equal("ZoAudio.voice", ZoAudio.Voice.ID);
        Assert.Equal(AudioPlayMode.IgnoreFromSameKey, ZoAudio.Voice.DefaultPlayMode);
        Assert.IsType<GoogleBundleExtensionHelper>(GoogleBundleExtension.Helper);
        Assert.IsType<DownLoadSoundHelper>(DownloadSoundManager.LanguageHelper);
        Assert.IsType<ZoProductAppSettingsPersistantProvider>(AppSettings.PersistProvider);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        var global = SceneObject.Find("[ZoProductGlobal]")!;
        Assert.Same(global, ZoProductEntry.Ins.GlobalObj);
        var children = Enumerable.Range(0, global.Transform.ChildCount).Select(i => global.Transform.GetChild(i).SceneObject).ToArray();
        Assert.Equal(["AndroidEscape", "NativePluginEventHandler", "CrashReporter"], children.Select(c => c.Name));
        Assert.NotNull(children[0].GetComponent<TikoAndroidEscapeController>());
        Assert.Same(NativePluginEventHandler.Ins, children[1].GetComponent<NativePluginEventHandler>());
        Assert.NotNull(children[2].GetComponent<ZoCrashReportScript>());
        // The completion message has to be the last Info line, so a step of the initialiser that
        // logs at Info after it breaks this check.
        Assert.Equal("ZoProductIntializerInternal 执行完成!", Lines(LogLevel.Info).Last());

        // The framework's handler goes on the same object the host addresses, not on a second one.
        ReflectionUtil.DiscoveryFilter = null;
        new NativeMesasgeHandlerInitializer().Initialize();
        Assert.NotNull(children[1].GetComponent<NativeMessageHandler>());
        Assert.Single(EngineObject.FindAll<Transform>(includeInactive: true), t => t.SceneObject.Name == "NativePluginEventHandler");

        // Finding the very same object after another scene was loaded and a frame has run shows
        // that it outlives a scene change, and its child with it.
        Scenes.AddSource(new InlineScene("Other", """{ "objects": [] }"""));
        Scenes.Load("Other");
        Host.RunFrames(1);
        Assert.Same(global, SceneObject.Find("[ZoProductGlobal]"));
        Assert.NotNull(SceneObject.Find("NativePluginEventHandler"));
    }

    [Theory]
    [InlineData("A005", "true", true)]
    [InlineData("A005", "false", false)]
    [InlineData("A000", "true", false)]
    [InlineData("A030", "true", false)]
    [InlineData("A005", "yes", false)]
    public void The_asset_pack_switch_is_on_only_on_A005_with_the_configuration_asking_for_it(string channel, string value, bool on)
    {
        Run(channel, "[app]\nam_google_bundle_enabled=" + value + "\n");
        Assert.Equal(on, Manager.EnableGoogleBundle);
        // A malformed value does not cut the start-up short.
        Assert.NotNull(NativePluginEventHandler.Ins);
        // "yes" is the one malformed value here: it counts as off even on A005 and is reported
        // exactly once, while "true" and "false" report nothing.
        Assert.Equal(value == "yes" ? 1 : 0, Lines(LogLevel.Error).Count(l => l.Contains("\"am_google_bundle_enabled\"")));
    }

    [Theory]
    [InlineData("A001", null, true)]
    [InlineData("A001", "1", true)]
    [InlineData("A001", "0", false)]
    [InlineData("A005", "1", false)]
    public void The_host_notification_is_asked_for_on_domestic_channels_with_push_on(string channel, string? push, bool asked)
    {
        // A null push leaves the switch unset, and that counts as on: A001 then expects one
        // createNotification call. "0" turns it off, and on A005 even "1" gives none.
        var sim = Run(channel, setUp: s => { if (push is not null) s.Switches["push_state"] = push; });
        Assert.Equal(asked ? 1 : 0, sim.CallsTo("createNotification").Count);
    }

    [Fact]
    public void The_global_object_is_made_once_and_again_after_it_was_destroyed()
    {
        Start(HostProfile.Editor);
        var first = ZoProductEntry.Ins.GlobalObj;
        Assert.Same(first, ZoProductEntry.Ins.GlobalObj);
        EngineObject.Destroy(first);
        // The frame lets the destruction take effect before GlobalObj is read again and has to
        // build a new object.
        Host.RunFrames(1);
        var second = ZoProductEntry.Ins.GlobalObj;
        Assert.NotSame(first, second);
        Assert.Equal("[ZoProductGlobal]", second.Name);
    }
}
