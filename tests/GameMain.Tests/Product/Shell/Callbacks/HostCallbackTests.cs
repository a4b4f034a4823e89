/*
 * Follows messages from the simulated Android host into the game: each is sent by method name to
 * the receiver object, and NativePluginEventHandler turns it into callbacks, flags, log lines or
 * speech evaluation events. Most tests start the host, add the handler component, send through
 * Send and then check the effect. Listen subscribes to the callbacks and writes what they report
 * into one list, so wrong or extra calls show up too. It needs the component to exist, because it
 * uses NativePluginEventHandler.Ins. The remaining tests cover engine notices such as pausing,
 * quitting and scene loading.
 */
using Quorvel.Product;
using Quorvel.Product.SpeechEvaluation;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Callbacks;

public sealed class HostCallbackTests : ProductHostTest
{
    private const string Fallback = "应用层返回错误的json信息";

    /// <summary>What a callback did, as the test can see it.</summary>
    private sealed class Seen
    {
        public readonly List<string> Events = new();
    }

    /// <summary>
    /// Fetches one of SpeechEval's static event fields by name through reflection. Renaming such a
    /// field therefore breaks these tests when they run, not when they are compiled.
    /// </summary>
    private static T Field<T>(string name) => typeof(SpeechEval).Reflection().GetFieldValue<T>(name, true)!;

    /// <summary>
    /// Subscribes to the callbacks under test and gives each its own prefix, so one list shows
    /// which of them ran, with what argument and in what order.
    /// </summary>
    private Seen Listen()
    {
        var seen = new Seen();
        NativePluginEventHandler.OnMoviceComplete = () => seen.Events.Add("movie");
        PluginRewardVideo.OnCloseCallback = () => seen.Events.Add("video closed");
        PluginGameCenter.setUserCallback(t => seen.Events.Add("user " + t));
        NativePluginEventHandler.Ins!.OnQuorvelUpdate += t => seen.Events.Add("update " + t);
        Field<SpeechEval.IntStringVezzoEvent>("onEnd").AddListener((c, m) => seen.Events.Add($"end {c} {m}"));
        Field<UiEvent>("onRecourdTimeout").AddListener(() => seen.Events.Add("record timeout"));
        Field<UiEvent>("onReady").AddListener(() => seen.Events.Add("ready"));
        Field<SpeechEval.StringVezzoEvent>("onVolumeUpdate").AddListener(v => seen.Events.Add("volume " + v));
        // Anything reported while subscribing is dropped, so the list holds only what the message
        // under test causes.
        seen.Events.Clear();
        return seen;
    }

    /// <summary>Sends one host message the way the host does and runs the frame that delivers it.</summary>
    private void Send(string method, string? arg)
    {
        Simulated.SendMessage(SimulatedAndroidHost.MessageReceiver, method, arg);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Each row is a message name, its argument and the events expected from it. For the evaluation
    /// end, code and message fall back separately, to 999 and to the Fallback text: {"code": 3}
    /// keeps 3 and gets the text, {"msg": "x"} keeps x and gets 999. A code written as the string
    /// "12" is accepted, while 2.5 and 99999999999, which is beyond the int limit of 2147483647,
    /// become 999. An empty list means that the message is taken without any callback.
    /// </summary>
    public static TheoryData<string, string?, string[]> Callbacks => new()
    {
        { "PLAY_MOVIE_CALLBACK", "0", ["movie"] },
        { "PLAY_MOVIE_CALLBACK", "1", ["movie"] },
        { "PLAY_MOVIE_CALLBACK", "2", [] },
        { "PLAY_MOVIE_CALLBACK", "", [] },
        { "REWARD_CALLBACK_CLOSE_NAME", "xyz", ["video closed"] },
        { "PARENT_CENTER_USER_CHANGE_CALLBACK", "changed", ["user changed"] },
        { "QUORVELUPDATE_CALLBACK", "v2", ["update v2"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": 3}""", [$"end 3 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"msg": "x"}""", ["end 999 x"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", "应用层 garbage {", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", "[1, 2]", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": "abc"}""", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": "abc", "msg": "x"}""", ["end 999 x"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": "12"}""", [$"end 12 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": 99999999999}""", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": 2.5}""", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": null, "msg": null}""", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": [3], "msg": {"a": 1}}""", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", """{"code": abc}""", [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONEND", null, [$"end 999 {Fallback}"] },
        { "SOUNDEVALUATION_CALLBACK_ONRECORDLENGTHOUT", null, ["record timeout"] },
        { "SOUNDEVALUATION_CALLBACK_ONREADY", null, ["ready"] },
        { "SOUNDEVALUATION_CALLBACK_ONUPDATEVOLUME", "0.5", ["volume 0.5"] },
        { "UNINSTALL_CALLBACK", "x", [] },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Host_messages_reach_their_callback_by_name(string method, string? arg, string[] expected)
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        var seen = Listen();
        Send(method, arg);
        Assert.Equal(expected, seen.Events);
        // Broken JSON and null arguments have to be dealt with quietly; an exception that was only
        // logged would otherwise go unseen, since the events could still match.
        Assert.DoesNotContain(Host.Engine.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Pause_and_resume_stop_the_game_and_its_sound_and_bring_them_back_leaving_the_products_channels_alone()
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        var game = AudioMaster.Create("Rerid.Sfx", new ResourceAudioLoader());
        ZoAudio.Init(new ResourceAudioLoader());
        // Muted beforehand so that the end of the test can tell whether resume wrongly unmutes a
        // product channel; Sfx, left sounding, does the same for pause.
        ZoAudio.Voice.Mute = true;
        var source = new SceneObject("music").AddComponent<AudioSource>();

        Send("pause", null);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(game.Mute);
        Assert.Equal(0f, source.Volume);
        Assert.False(ZoAudio.Sfx.Mute);

        Send("resume", null);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(game.Mute);
        Assert.Equal(1f, source.Volume);
        Assert.True(ZoAudio.Voice.Mute);
    }

    [Theory]
    [InlineData("closeRecommendView")]
    [InlineData("CloseAdPlane")]
    [InlineData("VUNGLE_COMPLETE")]
    [InlineData("CLOSE_AD_CALLBACK")]
    [InlineData("CLS_NAD_IMG")]
    public void Closing_notices_set_their_flag(string method)
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        // The argument is arbitrary, as the flags depend on the message name alone.
        Send(method, "whatever");
        // Two messages have a flag of their own; the other three, all about ads, share
        // IsCloseVideoAd.
        bool flag = method switch
        {
            "closeRecommendView" => NativePluginEventHandler.IsCloseRecomendView,
            "CloseAdPlane" => NativePluginEventHandler.IsCloseAdPlane,
            _ => NativePluginEventHandler.IsCloseVideoAd,
        };
        Assert.True(flag);
    }

    [Fact]
    public void Parental_gate_answers_are_delivered_at_the_next_frame_newest_first_and_dropped_when_nobody_listens()
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        // Sent before anyone listens, and used up in the frame that Send runs. The listener added
        // next must not receive it late.
        Send("VERIFY_CALLBACK", "unheard");
        var heard = new List<string>();
        ZoNativeEvent.Ins!.VerifyCallback += heard.Add;
        Host.RunFrames(1);
        Assert.Empty(heard);

        // The three answers are sent without a frame between them, so they wait together and come
        // out in one delivery, last one first.
        foreach (var answer in new[] { "a", "b", "c" }) Simulated.SendMessage(SimulatedAndroidHost.MessageReceiver, "VERIFY_CALLBACK", answer);
        Host.RunFrames(1);
        Assert.Equal(["c", "b", "a"], heard);

        // An answer queued on the main thread waits for the next delivery.
        ZoNativeEvent.Ins.DoVerifyCallback("d");
        Assert.Equal(3, heard.Count);
        Host.RunFrames(1);
        Assert.Equal("d", heard[^1]);
        // The object that carries ZoNativeEvent belongs either to no scene or to one with build
        // index -1, so it is not part of a numbered scene.
        Assert.True(ZoNativeEvent.Ins.SceneObject.Scene == null || ZoNativeEvent.Ins.SceneObject.Scene.BuildIndex == -1);
    }

    [Fact]
    public void The_splash_end_without_a_start_up_scene_and_the_missing_cross_promotion_only_log()
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        Send("END_SPLASH", null);
        Send("WELCOME_UI_TOLVANE_CALLBACK", null);
        Send("productViewControllerFailure", "store failed");
        var info = Lines(LogLevel.Info);
        // The filter keeps lines with these two prefixes and compares them as a whole, so the
        // notice has to come first, followed by the missing object, each just once.
        Assert.Equal(["END_SPLASH", "ZoInitScene object is null"], info.Where(l => l.StartsWith("END_SPLASH") || l.StartsWith("ZoInitScene")));
        Assert.Contains("WELCOME_UI_TOLVANE_CALLBACK0", info);
        // The line ending in 0 marks the arrival of the message; the one ending in 1 must not
        // follow when there is no cross promotion.
        Assert.DoesNotContain("WELCOME_UI_TOLVANE_CALLBACK1", info);
        Assert.Contains("store failed", Lines(LogLevel.Error));
    }

    [Fact]
    public void Quitting_and_scene_loads_are_told_by_the_engine()
    {
        Start(HostProfile.AndroidWithHost);
        // The handler has to outlive the scene change, or it would be gone before the engine
        // reports the load and the quit.
        EngineObject.KeepAcrossScenes(new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>());
        int completed = 0;
        NativePluginEventHandler.OnComplete = () => completed++;
        Scenes.AddSource(new Vezzo.Testing.InlineScene("Next", """{ "objects": [] }"""));
        Scenes.Load("Next");
        Host.RunFrames(1);
        Assert.Contains("OnLevelWasLoaded:-1", Lines(LogLevel.Info));
        App.Quit();
        Host.RunFrames(1);
        // Only quitting may raise OnComplete: the scene load before it happened with the counter
        // already attached, and the total is still one.
        Assert.Equal(1, completed);
        Assert.Contains("Application is Quiting!!!", Lines(LogLevel.Info));
    }

    [Fact]
    public void Coming_back_from_pause_reports_the_last_page_view_again()
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        Analytics.ActivateView("kitchen");
        Host.Engine.SetPaused(true);
        // Pausing alone sends nothing; the single call is the one from ActivateView.
        Assert.Single(Simulated.CallsTo("viewActivating"));
        Host.Engine.SetPaused(false);
        Host.RunFrames(1);
        // Resuming repeats the view with the same name, so the host has now seen "kitchen" twice.
        Assert.Equal(["kitchen", "kitchen"], Simulated.CallsTo("viewActivating").Select(c => (string)c.Args[0]!));
    }

    [Fact]
    public void An_audio_error_ends_the_evaluation()
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        // Sets the state of a running evaluation directly, without starting one, so that the later
        // false can only come from the error message.
        typeof(SpeechEval).Reflection().SetFieldValue("_isEvaluating", true, true);
        var errors = new List<string>();
        Field<SpeechEval.StringVezzoEvent>("onError").AddListener(errors.Add);
        Send("SOUNDEVALUATION_CALLBACK_ONAUDIOERROR", "mic busy");
        Assert.False(typeof(SpeechEval).Reflection().GetFieldValue<bool>("_isEvaluating", true));
        Assert.Equal(["mic busy"], errors);
    }
}
