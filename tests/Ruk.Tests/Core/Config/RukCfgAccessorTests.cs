/*
 * Checks the named accessors and static facades laid over the configuration, as opposed to the
 * parsing beneath them. Each test writes a ruk.cfg text through the base class and reads it back
 * by way of an accessor. The file is loaded on first access and then kept, so the first WriteCfg
 * of a test needs no reload, while a later one takes effect only after a reload.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Config;

public sealed class RukCfgAccessorTests : RukCfgTest
{
    /// <summary>
    /// Pairs each key with the accessor that must read it. A new switch needs a row here to be
    /// covered by the theory below.
    /// </summary>
    public static TheoryData<string, Func<RukCfg.AppClass, bool>> Switches => new()
    {
        { "manual_initialize", a => a.ManualInitialize() },
        { "has_ad", a => a.HasAd() },
        { "is_for_kids", a => a.IsForKids() },
        { "enable_ugame", a => a.UGameEnabled() },
        { "talk2lolo_little_game", a => a.IsTalk2LoloLittleGame() },
        { "enable_online_mv_player", a => a.OnlineMvPlayerEnabled() },
        { "enable_youtube_video", a => a.YoutubeVideoEnabled() },
        { "is_family_category", a => a.IsFamilyCategory() },
        { "is_not_ruk_audio", a => a.IsNotRukAudio() },
        { "disable_native_ad", a => a.NoNativeAd() },
        { "disable_native_ad_v2", a => a.DisableNativeADV2() },
        { "no_quorvel", a => a.NoQuorvelAtAll() },
        { "super_app", a => a.IsSuperApp() },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_reads_its_own_key_and_is_false_when_absent(string key, Func<RukCfg.AppClass, bool> read)
    {
        WriteCfg($"[app]\n{key}=True\nother=false\n");
        Assert.True(read(RukCfg.App));
        // A value that is neither true nor false throws instead of reading as false; only an
        // absent key gives false.
        WriteCfg($"[app]\n{key}=yes\n");
        ReloadCfg();
        Assert.Throws<FormatException>(() => read(RukCfg.App));
        WriteCfg("[app]\nother=true\n");
        ReloadCfg();
        Assert.False(read(RukCfg.App));
    }

    [Fact]
    public void Parameterless_forms_and_facades_read_the_current_app_section()
    {
        WriteCfg("[app]\nmanual_initialize=true\nno_quorvel=true\nsuper_app=false\ncode_name=kitchen\nn=4\nf=0.5\n");
        Assert.True(RukCfgAppIntiailzierExt.ManualInitialize());
        Assert.True(RukConfExtQuorvelEntry.NoQuorvelAtAll());
        Assert.False(RukConfExtQuorvelEntry.IsSuperApp());
        Assert.Equal("kitchen", RukConfExtQuorvelEntry.CodeName());
        Assert.True(RukConfExtQuorvelEntry.IsCodeNameValid());
        Assert.Equal((true, 4, 0.5f, "kitchen", true), (RukCfgAppModuleClass.GetBool("manual_initialize"), RukCfgAppModuleClass.GetInt("n"),
            RukCfgAppModuleClass.GetFloat("f"), RukCfgAppModuleClass.GetString("code_name"), RukCfgAppModuleClass.Has("n")));
        var app = RukCfg.App;
        Assert.Equal((true, 4, 0.5f, "kitchen", false), (RukCfgModuleClass.GetBool(app, "manual_initialize"), RukCfgModuleClass.GetInt(app, "n"),
            RukCfgModuleClass.GetFloat(app, "f"), RukCfgModuleClass.GetString(app, "code_name"), RukCfgModuleClass.Has(app, "zz")));
        // The build and editor facades answer with an empty string and false here, not with null,
        // for a key that is not there.
        Assert.Equal(("", false, "", false), (RukCfgBuildModuleClass.GetString("k"), RukCfgBuildModuleClass.Has("k"),
            RukCfgEditorModuleClass.GetString("k"), RukCfgEditorModuleClass.Has("k")));
    }

    /// <summary>
    /// Only a name wrapped in both parentheses counts as a placeholder; one parenthesis alone
    /// leaves it valid. The null row omits the key altogether, while the empty row writes it
    /// without a value.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("(x)", false)]
    [InlineData("(x", true)]
    [InlineData("x)", true)]
    [InlineData("x", true)]
    public void Code_name_placeholders_are_not_valid(string? codeName, bool valid)
    {
        WriteCfg(codeName is null ? "[app]\n" : $"[app]\ncode_name={codeName}\n");
        Assert.Equal(valid, RukConfExtQuorvelEntry.IsCodeNameValid());
    }

    [Fact]
    public void Raw_content_flattens_in_file_order_and_a_repeated_name_keeps_its_last_value()
    {
        WriteCfg("code_name=global\ng=1\n[app]\ncode_name=app\na=2\n[other]\no=3\n");
        var raw = RukCfgModuleClass.RawContent();
        // code_name keeps the place of its first appearance, in the global part, but takes the
        // value from [app], which comes later. The clash is logged as a single warning.
        Assert.Equal(["code_name", "g", "a", "o"], raw.Keys);
        Assert.Equal("app", raw["code_name"]);
        Assert.Equal("app", RukConfExtQuorvelEntry.CodeName());
        Assert.Contains("code_name", Assert.Single(Lines(LogLevel.Warning)));
    }

    [Fact]
    public void The_module_reload_rereads_the_file()
    {
        WriteCfg("[app]\nv=1\n");
        Assert.Equal(1, RukCfgAppModuleClass.GetInt("v"));
        WriteCfg("[app]\nv=2\n");
        // The steps of ReloadCfg are spelled out because the reload under test is the one on the
        // module facade. Without dropping the cached asset first, it would get the old text again.
        Library.UnloadUnusedAssets();
        Host.RunFrames(1);
        RukCfgModuleClass.Reload();
        Assert.Equal(2, RukCfgAppModuleClass.GetInt("v"));
    }
}
