/*
 * Calls the facade with the framework's own targets behind it and checks the visible effect or
 * compares with a direct call to the target. The main concern is choosing among targets that share
 * a name: by argument count, by generic count or by argument type. Picked asks the resolution
 * directly which form it chooses, while routine and timer tests collect names in _ticks as
 * Host.RunFrames advances the engine. The last test removes the framework modules to show the
 * facade's own defaults.
 */
using System.Collections;
using Quorvel.Ruk;
using Quorvel.Ruk.KivApi;
using Vezzo;

namespace KivApi.Tests.Facade;

/// <summary>The facade classes over the framework, reaching the framework's own targets.</summary>
public sealed class FrameworkFacadeTests : FacadeTest
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the list starts empty; tests
    /// clear it midway to drop earlier frames.
    /// </summary>
    private readonly List<string> _ticks = [];

    /// <summary>
    /// The flag decides whether the form with a fallback or the one without is looked up first.
    /// What the invoker cached for one must not serve the other, or a missing key would give the
    /// wrong answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_text_reads_reach_their_own_form_in_either_order_of_first_use(bool fallbackFirst)
    {
        KIV.AppSettings.Set("name", "Ann");
        if (fallbackFirst) Assert.Equal("none", KIV.AppSettings.GetString("missing", "none"));
        Assert.Null(KIV.AppSettings.GetString("missing"));
        Assert.Equal("Ann", KIV.AppSettings.GetString("name"));
        Assert.Equal("Ann", KIV.AppSettings.GetString("name", "none"));
        Assert.Equal("none", KIV.AppSettings.GetString("missing", "none"));
        Assert.True(KIV.AppSettings.HasKey("name"));
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Typed_and_generic_settings_round_trip_through_the_store()
    {
        KIV.AppSettings.Set("count", 3);
        KIV.AppSettings.Set("flag", true);
        Assert.Equal(3, KIV.AppSettings.GetInt("count"));
        Assert.Equal(3, KIV.AppSettings.Get<int>("count"));
        Assert.True(KIV.AppSettings.GetBool("flag"));
        Assert.Equal(7, KIV.AppSettings.GetInt("other", 7));
        // Deleting brings back the fallback: 0 when none is given, 9 when 9 is passed.
        KIV.AppSettings.DeleteKey("count");
        Assert.Equal(0, KIV.AppSettings.GetInt("count"));
        Assert.Equal(9, KIV.AppSettings.Get("count", 9));
    }

    [Fact]
    public void A_log_call_writes_its_values_as_one_line()
    {
        KIV.Log.Warning("a", 1, "b");
        // The expected text comes from the same combining method, so the test fixes that three
        // values make one line, not how that line is formatted.
        Assert.Equal([VezzoULogger.CombineObjs(["a", 1, "b"])], Lines(LogLevel.Warning));
    }

    [Fact]
    public void Plain_and_generic_json_reads_resolve_to_their_own_targets_in_one_run()
    {
        // Both reads share a name and one argument and differ only in their generic count. Running
        // them in one test shows that the first lookup does not answer for the second.
        var tree = KIV.Global.FromJson("""{"name":"Ann","age":5}""");
        var named = KIV.Global.FromJson<Named>("""{"name":"Bo","age":6}""");
        Assert.IsType<ZoJsonObject>(tree);
        Assert.Equal("Ann", tree!.AsDictionary()!["name"].AsString());
        Assert.Equal("Bo", named!.name);
        Assert.Equal(6, named.age);
        Assert.Equal("\"x\"", KIV.Global.ToJson("x"));
    }

    [Fact]
    public void A_routine_stops_by_its_id_through_the_facade()
    {
        var owner = new SceneObject("owner");
        uint id = KIV.Tools.CoroutineStart(Ticks("a"), owner);
        KIV.Tools.CoroutineStart(Ticks("b"), owner);
        KIV.Tools.CoroutineStop(id);
        // Drops whatever ran before the stop, so only the next two frames count: "b" once in each
        // and no "a".
        _ticks.Clear();
        Host.RunFrames(2);
        Assert.Equal(["b", "b"], _ticks);
        // The cast selects the overload taking an object, which stops by owner rather than by id.
        KIV.Tools.CoroutineStop((object)owner);
        _ticks.Clear();
        Host.RunFrames(2);
        Assert.Empty(_ticks);
    }

    [Fact]
    public void Timers_bound_to_an_object_are_removed_by_that_object_and_a_timer_by_itself()
    {
        var owner = new SceneObject("owner");
        KIV.Tools.TimerFrameLoop(() => _ticks.Add("bound"), owner);
        var free = KIV.Tools.TimerFrameLoop(() => _ticks.Add("free"));
        KIV.Tools.TimerFrameLoop(() => _ticks.Add("kept"));
        // Removing by owner takes out only "bound", and removing by the returned timer only
        // "free", so one frame leaves a single "kept".
        KIV.Tools.TimerRemove((object)owner);
        KIV.Tools.TimerRemove(free!);
        Host.RunFrames(1);
        Assert.Equal(["kept"], _ticks);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Number_time_stamps_reach_their_number_forms()
    {
        Assert.Equal(UtilKivApi.DateTimeFromTimestamp(1_700_000_000u), KIV.Util.DateTimeFromTimestamp(1_700_000_000u));
        Assert.Equal(UtilKivApi.DateTimeFromTimestamp("1700000000"), KIV.Util.DateTimeFromTimestamp("1700000000"));
        Assert.Equal(UtilKivApi.DateTimeFromTimestampMS(1_700_000_000_999L), KIV.Util.DateTimeFromTimestampMS(1_700_000_000_999L));
        // The 123 milliseconds are dropped: the text "1700000000123" must give the same time as
        // the whole second 1700000000.
        Assert.Equal(UtilKivApi.DateTimeFromTimestamp(1_700_000_000u), KIV.Util.DateTimeFromTimestampMS("1700000000123"));
        // A round trip from seconds to a time and back to milliseconds, which ends in three zeros
        // because no fraction went in.
        Assert.Equal("1700000000000", KIV.Util.DateTimeToTimeStampMS(KIV.Util.DateTimeFromTimestamp(1_700_000_000u)));
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void The_collider_and_single_package_forms_are_the_ones_picked_for_their_arguments()
    {
        var collider = new SceneObject("c").AddComponent<BoxCollider>();
        var target = new SceneObject("t");
        // A BoxCollider is passed and the form declared with its base type Collider must win,
        // while a SceneObject with the same further arguments leads to the other form.
        Assert.Equal(typeof(Collider), Picked(typeof(UtilKivApi), "RayHitByMouseDetail", collider, 5f, 1));
        Assert.Equal(typeof(SceneObject), Picked(typeof(UtilKivApi), "RayHitByMouseDetail", target, 5f, 1));
        Assert.Equal(typeof(Collider), Picked(typeof(UtilKivApi), "RayHitByMouseAll", collider));
        Assert.Equal(typeof(string), Picked(typeof(Quorvel.Ruk.AssetBundleManager.AssetBundleManagerKivApi), "CheckPackageExists", "pkg"));
        Assert.Equal(typeof(IEnumerable<string>), Picked(typeof(Quorvel.Ruk.AssetBundleManager.AssetBundleManagerKivApi), "CheckPackageExists", new List<string> { "pkg" }));
        Assert.Equal(typeof(uint), Picked(typeof(ToolsKivApi), "CoroutineStop", 3u));
        Assert.Equal(typeof(long), Picked(typeof(UtilKivApi), "DateTimeFromTimestampMS", 3L));
    }

    [Fact]
    public void The_parameterless_forms_of_the_section_readers_are_reached_by_the_count_of_none()
    {
        // Each expectation is a direct call to the target, so the test holds whatever the
        // configuration says.
        Assert.Equal(RukCfgExtRukSceneLoaderEntry.LoadingSceneName(), KIV.Cfg.App.LoadingSceneName());
        Assert.Equal(RukConfExtQuorvelEntry.IsCodeNameValid(), KIV.Cfg.App.IsCodeNameValid());
        Assert.Equal(BasicEntryInternalExt.ChannelString(), KIV.Global.ChannelString());
        Assert.Equal(BasicEntryInternalExt.GetLanguage(), KIV.Global.GetLanguage());
        Assert.Equal(RukCfgAudioMasterExt.DisplayAudioSubtitles(), KIV.Cfg.App.DisplayAudioSubtitles());
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Without_the_framework_modules_the_methods_answer_their_defaults()
    {
        UseModules(StandInModules.Without("zo-ruk", "zo-ruk-internal"));
        // The one flag here whose default is true; the five joined below must all be false.
        Assert.True(KIV.Cfg.App.IsCodeNameValid());
        Assert.Equal(TikoChannel.A000, KIV.Global.Channel());
        Assert.Equal("A000", KIV.Global.ChannelString());
        Assert.Equal("zh", KIV.Global.GetLanguage());
        Assert.Equal("", KIV.Global.CodeName());
        Assert.Equal("", KIV.Cfg.App.CodeName());
        Assert.False(KIV.Global.IsChannelInternational() || KIV.Global.IsKindofInternational() || KIV.Global.IsChineseInternational()
            || KIV.Global.IsSimplifiedChineseOnly() || KIV.Global.IsLanguageKindofChinese());
        Assert.Equal(0, KIV.AppSettings.GetInt("k"));
        // The date is New Year's Day, so the answer 无 (none) shows that nothing was computed and
        // the default came back.
        Assert.Equal(ChineseHoliday.无, KIV.Tools.GetHoliday(new DateTime(2026, 1, 1)));
        Assert.Equal(default, KIV.Util.DateTimeFromTimestamp(5u));
        Assert.Null(KIV.AssetBundle.LoadAsset<SceneObject>("a"));
    }

    /// <summary>
    /// Returns the type of the first parameter of the chosen form, which is where these overloads
    /// differ. It looks for non-generic forms only, and the form must have at least one parameter.
    /// </summary>
    private static Type Picked(Type target, string method, params object?[] args) =>
        KivResolution.Resolve(target, method, args.Length, 0).Pick(args).Method.GetParameters()[0].ParameterType;

    /// <summary>
    /// Never ends by itself: it records its name, waits a frame and repeats, so only a stop
    /// silences it.
    /// </summary>
    private IEnumerator Ticks(string name)
    {
        while (true)
        {
            _ticks.Add(name);
            yield return null;
        }
    }

    public sealed class Named
    {
        public string? name;
        public int age;
    }
}
