using System.Reflection;
using Quorvel.Product.SpeechEvaluation;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.SpeechEvaluation;

public sealed class SpeechEvalTests : ProductHostTest
{
    private const string Scheme = "quorvel://soundevaluation/";
    private readonly RecordingAndroidHost _host = new();

    /// <summary>
    /// Gives the listed paths an accepting reply with status 1. isEnable and getSoundPath are left
    /// out, so tests that need an answer from them register it themselves.
    /// </summary>
    public SpeechEvalTests()
    {
        Start(HostProfile.AndroidWithHost, _host);
        foreach (var path in new[] { "init", "start", "stop", "cancel", "release", "playBack", "stopPlayBack", "requestRecordAudioPermssion" })
            _host.ReplyTo("soundevaluation/" + path, 1, "");
    }

    // What the host's ready callback does: it reaches the flag by its field name.
    private static void HostSaysReady()
    {
        // The name is looked up by reflection, so renaming the field compiles but fails here at
        // run time. The flag is set before the event fires, so listeners already see the ready
        // state.
        typeof(SpeechEval).GetField("_isReady", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, true);
        SpeechEval.onReady.Invoke();
    }

    private void Ready()
    {
        SpeechEval.Initialize();
        HostSaysReady();
        _host.ClearCalls();
    }

    private string[] Sent => _host.Requests.Select(r => r!).ToArray();

    [Fact]
    public void Start_with_the_defaults_sends_the_map_in_order_with_whole_floats_written_as_decimals()
    {
        Ready();
        SpeechEval.Start(EvalType.ChineseSentence, "t");

        // Switches such as phdet are written as 0 or 1 while outputPhones stays a JSON boolean.
        // Whole floats keep a decimal part, 1.0 and not 1. The optional members phones,
        // std_audio_url and enableCompareAudio are absent.
        Assert.Equal([Scheme + "start?{\"coreType\":\"cs\",\"refText\":\"t\",\"rank\":100,\"symbol\":0,\"precision\":1.0,\"rateScale\":1.0,\"typeThres\":4,\"phdet\":0,\"feedback\":0,\"syllable\":0,\"syldet\":0,\"outputPhones\":false}"], Sent);
        Assert.True(SpeechEval.IsEvaluating);
    }

    [Fact]
    public void Start_adds_phones_and_the_standard_recording_only_when_given()
    {
        Ready();
        SpeechEval.Start(EvalType.EnglishWord, "cat", rank: 4, symbol: true, precision: 0.5f, rateScale: 2f, typeThreshold: 2, phdet: true,
            feedback: true, syllable: true, syldet: true, phones: "k ae t", outputPhones: true, enableCompareAudio: 1, stdAudioUrl: "u");

        // The text is compared as a whole, so member order counts: phones goes before
        // outputPhones, and std_audio_url before enableCompareAudio although the arguments come
        // the other way round.
        Assert.Equal([Scheme + "start?{\"coreType\":\"ew\",\"refText\":\"cat\",\"rank\":4,\"symbol\":1,\"precision\":0.5,\"rateScale\":2.0,\"typeThres\":2,\"phdet\":1,\"feedback\":1,\"syllable\":1,\"syldet\":1,\"phones\":\"k ae t\",\"outputPhones\":true,\"std_audio_url\":\"u\",\"enableCompareAudio\":1}"], Sent);
    }

    [Fact]
    public void Initialize_with_settings_sends_the_fourteen_members_once()
    {
        SpeechEval.Initialize(true);
        // Once the host has accepted, later calls send nothing, even with another argument.
        SpeechEval.Initialize(false);
        SpeechEval.Initialize();

        const string settings = "{\"userId\":\"guest\",\"logEnable\":1,\"logLevel\":3,\"isOutputLog\":false,\"isOpenVad\":false,\"frontVadTime\":2000,\"backVadTime\":2000,\"isOpenVolume\":true,\"isOpenRealTimeMode\":false,\"serverTimeout\":60000,\"connectTimeout\":20000,\"sampleRate\":16000,\"sampleBytes\":2,\"channel\":1}";
        Assert.Equal([Scheme + "init?" + settings], Sent);
        Assert.Contains(settings, AllLines());
    }

    [Fact]
    public void A_refused_init_leaves_it_uninitialised_so_the_next_call_asks_again()
    {
        _host.ReplyTo("soundevaluation/init", 0, "");
        SpeechEval.Initialize();
        // IsAvailable is false without asking the host: the list below holds no isEnable request.
        Assert.False(SpeechEval.IsAvailable);
        _host.ReplyTo("soundevaluation/init", 1, "");
        SpeechEval.Initialize();
        Assert.Equal([Scheme + "init", Scheme + "init"], Sent);
    }

    [Fact]
    public void Guarded_operations_raise_before_init_and_before_ready_and_send_nothing()
    {
        // The same operations are tried in two states and give a different message in each, so
        // callers can tell a missing Initialize from a host that is not ready yet.
        var guarded = new Action[]
        {
            () => _ = SpeechEval.IsEvaluating, () => SpeechEval.Start(EvalType.ChineseWord, "x"), SpeechEval.Stop, SpeechEval.Cancel,
            () => SpeechEval.RequestRecordPermission(null), () => SpeechEval.PlaybackSpeech(null), SpeechEval.StopPlaybackSpeech, SpeechEval.Destroy,
        };
        foreach (var op in guarded) Assert.Equal("必须先初始化SpeechEval!", Assert.Throws<InvalidOperationException>(op).Message);
        Assert.False(SpeechEval.IsAvailable);
        Assert.Empty(Sent);

        SpeechEval.Initialize();
        _host.ClearCalls();
        foreach (var op in guarded) Assert.Equal("SpeechEval尚未初始化成功!", Assert.Throws<InvalidOperationException>(op).Message);
        Assert.Empty(Sent);
    }

    [Fact]
    public void The_state_table_from_ready_through_evaluating_and_back()
    {
        _host.ReplyTo("soundevaluation/isEnable", 1, "true");
        SpeechEval.Initialize();
        Assert.True(SpeechEval.IsAvailable);
        Assert.False(SpeechEval.IsReady);
        HostSaysReady();
        Assert.True(SpeechEval.IsReady);
        Assert.False(SpeechEval.IsEvaluating);

        // Stop and Cancel are legal when idle but send nothing. Below, both Starts reach the host,
        // as do the Cancel and the Stop that directly follow them; the repeats are dropped.
        SpeechEval.Stop();
        SpeechEval.Cancel();
        SpeechEval.Start(EvalType.EnglishSentence, "hi");
        Assert.True(SpeechEval.IsEvaluating);
        SpeechEval.Cancel();
        Assert.False(SpeechEval.IsEvaluating);
        SpeechEval.Cancel();
        SpeechEval.Start(EvalType.EnglishSentence, "hi");
        SpeechEval.Stop();
        SpeechEval.Stop();

        // Cuts the scheme and any query, leaving the bare path. IsReady adds no request, so unlike
        // IsAvailable it does not ask the host.
        Assert.Equal(["init", "isEnable", "start", "cancel", "start", "stop"], Sent.Select(r => r[Scheme.Length..].Split('?')[0]));
        Assert.False(SpeechEval.IsEvaluating);
    }

    [Fact]
    public void An_unknown_kind_raises_wtf_before_anything_is_sent()
    {
        Ready();
        // The kind is checked before the request is sent, so the failure leaves no evaluation
        // marked as running.
        Assert.Equal("wtf?", Assert.Throws<ArgumentException>(() => SpeechEval.Start((EvalType)7, "x")).Message);
        Assert.Empty(Sent);
        Assert.False(SpeechEval.IsEvaluating);
    }

    [Fact]
    public void Destroy_releases_the_host_clears_the_flags_and_keeps_only_the_end_listeners()
    {
        Ready();
        int ends = 0, results = 0, readies = 0;
        SpeechEval.onEnd.AddListener((_, _) => ends++);
        SpeechEval.onResult.AddListener(_ => results++);
        SpeechEval.onReady.AddListener(() => readies++);
        SpeechEval.Start(EvalType.ChineseWord, "好");

        SpeechEval.Destroy();

        Assert.Equal(Scheme + "release", Sent[^1]);
        Assert.False(SpeechEval.IsReady);
        Assert.Throws<InvalidOperationException>(() => SpeechEval.IsEvaluating);
        Assert.Equal(0, SpeechEval.onResult.ListenerCount);
        Assert.Equal(0, SpeechEval.onReady.ListenerCount);
        // Invoking by hand confirms which listeners are gone: only the onEnd counter rises, giving
        // (1, 0, 0).
        SpeechEval.onResult.Invoke("{}");
        SpeechEval.onReady.Invoke();
        SpeechEval.onEnd.Invoke(0, "ok");
        Assert.Equal((1, 0, 0), (ends, results, readies));
    }

    [Fact]
    public void A_permission_answer_calls_the_pending_callback_once()
    {
        Ready();
        var answers = new List<bool>();
        SpeechEval.RequestRecordPermission(answers.Add);
        Assert.Equal([Scheme + "requestRecordAudioPermssion"], Sent);

        SpeechEval.OnRecordPermissionCallback("1");
        // The first answer clears the pending callback, so this second one has nothing to call.
        // "1" is delivered as true and "0" as false.
        SpeechEval.OnRecordPermissionCallback("1");
        SpeechEval.RequestRecordPermission(answers.Add);
        SpeechEval.OnRecordPermissionCallback("0");
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void Events_call_their_listeners_in_the_order_added()
    {
        var order = new List<string>();
        SpeechEval.onEnd.AddListener((c, m) => order.Add("a" + c + m));
        SpeechEval.onEnd.AddListener((c, m) => order.Add("b" + c + m));
        SpeechEval.onVolumeUpdate.AddListener(v => order.Add("v" + v));
        SpeechEval.onEnd.Invoke(3, "x");
        SpeechEval.onVolumeUpdate.Invoke("9");
        Assert.Equal(["a3x", "b3x", "v9"], order);
    }

    [Fact]
    public void Sound_path_is_the_hosts_text_or_empty()
    {
        // No reply is registered yet, which must give an empty string and not null or an
        // exception.
        Assert.Equal("", SpeechEval.GetSoundPath());
        _host.ReplyTo("soundevaluation/getSoundPath", 1, "\"/data/rec.wav\"");
        Assert.Equal("/data/rec.wav", SpeechEval.GetSoundPath());
    }

    [Theory]
    [InlineData(EvalType.EnglishWord, "ew")]
    [InlineData(EvalType.ChineseWord, "cw")]
    [InlineData(EvalType.EnglishSentence, "es")]
    [InlineData(EvalType.ChineseSentence, "cs")]
    public void Core_types_convert_both_ways(EvalType type, string code)
    {
        Assert.Equal(code, SpeechEvalUtil.GetCoreType(type));
        Assert.Equal(type, SpeechEvalUtil.GetEvalType(code));
        // Codes are case-sensitive: EW is rejected with the same message as an unknown kind.
        Assert.Equal("wtf?", Assert.Throws<ArgumentException>(() => SpeechEvalUtil.GetEvalType(code.ToUpperInvariant())).Message);
    }

    [Fact]
    public void NativeCallback_does_nothing_for_an_unset_missing_or_non_callback_field()
    {
        Ready();
        SpeechEval.RequestRecordPermission(null);
        // Three silent cases follow: a field holding null, a name with no field, and a field that
        // is not a plain callback.
        SpeechEvalUtil.NativeCallback("_recordPermissionAction", "1");
        SpeechEvalUtil.NativeCallback("noSuchField", "x");
        SpeechEvalUtil.NativeCallback("onResult", "x");

        var answers = new List<bool>();
        SpeechEval.RequestRecordPermission(answers.Add);
        SpeechEval.OnRecordPermissionCallback("1");
        Assert.Equal([true], answers);
    }
}
