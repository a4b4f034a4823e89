/*
 * Covers the facade over the game module in two ways. Some tests leave the loaded modules in place
 * and look at defaults, log lines or real audio channels. Others first call StandIn, which puts a
 * recording class in a target's place, then call the facade and compare StandInTargets.Calls with
 * the expected text. That text shows which arguments and type arguments arrived at the target.
 */
using Quorvel.Ruk;
using Quorvel.Ruk.KivApi;
using Quorvel.Ruk.KivApi.DataConvert;
using Vezzo;
using KivInvoker = Quorvel.Ruk.KivApi.KivApi;

namespace KivApi.Tests.Facade;

/// <summary>The facade classes over the game module, and calls whose arguments a stand-in target records.</summary>
public sealed class GameFacadeTests : FacadeTest
{
    /// <summary>
    /// Calls is static and outlives a test, so it is emptied for each new instance. That is enough
    /// because these tests run one at a time.
    /// </summary>
    public GameFacadeTests() : base(debugBuild: true) => StandInTargets.Calls.Clear();

    private static void StandIn(string module, string typeName, Type standIn) =>
        UseModules(new StandInModules().With(module, typeName, standIn));

    [Fact]
    public void Absent_product_targets_answer_their_defaults_without_an_error()
    {
        Assert.False(KIV.Ads.BannerADIsShown());
        Assert.Equal(0, KIV.Native.GetFreeDiskSpaceInMB());
        Assert.Equal(0, KIV.Native.GetTotoalDiskSpaceInMB());
        Assert.Null(KIV.SelfAD.ShowSelfAD());
        Assert.Null(KIV.SelfAD.GetLaunchData());
        Assert.Null(KIV.SpeechEval.GetEndEvent());
        Assert.Null(KIV.Native.ReadFromAssets("a"));
        Assert.Empty(Lines(LogLevel.Exception));
        // One notice for each of the seven calls above.
        Assert.Equal(7, Lines(LogLevel.Info).Count(l => l.StartsWith("终端接口不存在，返回默认值:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_ios_store_page_does_nothing_here_and_the_android_one_takes_the_invoker_path()
    {
        // The form with two arguments returns before it reaches the invoker, so there is neither a
        // log entry nor a cached shape. It must run first, as the next call fills both.
        KIV.Native.ShowAppStore("id", "key");
        Assert.Empty(Host.Engine.Log.Entries);
        Assert.Empty(KivInvoker.CachedShapes);

        KIV.Native.ShowAppStore("key");
        Assert.Equal(["正在使用KivApi调用接口：game-main|Quorvel.Product.NativeKivApi|ShowAppStore", "终端接口不存在，返回默认值:"], Lines(LogLevel.Info));
    }

    [Fact]
    public void Both_mute_forms_reach_the_audio_switch_the_short_one_sparing_the_product_channels()
    {
        StandIn("game-main", "Quorvel.Product.ZoAudio", typeof(StandInTargets.ZoAudio));
        KIV.Global.SetMuteAll(true, false);
        KIV.Global.SetMuteAll(false);
        // The second entry shows that the target's own optional value, true, was filled in when
        // the facade passed only one argument.
        Assert.Equal(["SetMuteAll(True, False)", "SetMuteAll(False, True)"], StandInTargets.Calls);
    }

    [Fact]
    public void The_mute_switch_reaches_the_product_audio_and_the_short_form_spares_its_channels()
    {
        var game = AudioMaster.Create("Rerid.Sfx", new CustomAudioLoader());
        var product = AudioMaster.Create(Quorvel.Product.ZoAudio.CHANNEL_PREFIX + "Sfx", new CustomAudioLoader());

        KIV.Global.SetMuteAll(true, false);
        Assert.True(game.Mute && product.Mute);

        // Only the game's channel is unmuted. The product's channel, known by its name prefix,
        // keeps the mute from the call before.
        KIV.Global.SetMuteAll(false);
        Assert.False(game.Mute);
        Assert.True(product.Mute);
    }

    [Fact]
    public void Cloud_game_data_passes_its_type_argument_on_android()
    {
        StandIn("game-main", "Quorvel.Product.GameCenterKivApi", typeof(StandInTargets.GameCenter));
        int fetched = 0, stored = 0;
        KIV.GameCenter.FetchGameData<string>(_ => fetched++, _ => { });
        KIV.GameCenter.UploadGameData(5, () => stored++, _ => { });
        Assert.Equal(["FetchGameData<String>", "UploadGameData<Int32>(5)"], StandInTargets.Calls);
        Assert.Equal((1, 1), (fetched, stored));
    }

    [Fact]
    public void Enumeration_arguments_travel_boxed_with_their_values()
    {
        StandIn("game-main", "Quorvel.Product.SocialKivApi", typeof(StandInTargets.Social));
        KIV.Social.DirectShare(KivApiSocialPlatform.QZONE, "t", "c", "p");
        Assert.Equal(["DirectShare(6, t, c, p)"], StandInTargets.Calls);
    }

    [Fact]
    public void Log_values_travel_as_one_list_argument()
    {
        StandIn("zo-ruk", "Quorvel.Ruk.ULogKivApi", typeof(StandInTargets.Log));
        KIV.Log.Warning("a", 1, "b");
        // The leading 3 is the length of the one array received; spread values would have been
        // three arguments, which this target does not take.
        Assert.Equal(["Warning(3: a,1,b)"], StandInTargets.Calls);
    }

    [Fact]
    public void The_asynchronous_asset_load_passes_its_type_argument()
    {
        StandIn("zo-ruk", "Quorvel.Ruk.AssetBundleManager.AssetBundleManagerKivApi", typeof(StandInTargets.Assets));
        Assert.Null(KIV.AssetBundle.LoadAssetAsync<SceneObject>("hat"));
        Assert.Equal(["LoadAssetAsync<SceneObject>(hat)"], StandInTargets.Calls);
    }

    [Fact]
    public void An_answer_of_another_type_than_declared_is_an_invalid_cast_to_the_caller()
    {
        // A boxed long cannot be unboxed as another number type, even though 5 would fit, and a
        // boxed int is no string. The invoker's default does not cover up such an answer.
        StandIn("game-main", "Quorvel.Product.NativeKivApi", typeof(WrongAnswers));
        Assert.Throws<InvalidCastException>(() => KIV.Native.GetFreeDiskSpaceInMB());
        Assert.Throws<InvalidCastException>(() => KIV.Native.GetSDCardPath());
    }

    private static class WrongAnswers
    {
        public static long GetFreeDiskSpaceInMB() => 5L;

        public static int GetSDCardPath() => 1;
    }
}
