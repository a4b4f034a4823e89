/*
 * Checks loading through the default loader: typed reading, what is logged, masking of secrets,
 * malformed or missing files, and reloading. Tests write the text first and then touch RukCfg,
 * which loads it, logs the text and the counts, and hands out views of the [app] section. Because
 * the info log has a fixed order, with the text first and the section and entry counts after it,
 * several tests skip the first line and compare the rest.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Config;

/// <summary>The configuration read through the built-in resources (the default loader).</summary>
public sealed class RukCfgTests : RukCfgTest
{
    [Fact]
    public void Typed_getters_convert_and_absent_keys_read_as_defaults()
    {
        WriteCfg("""
            [app]
            manual_initialize=TRUE
            n= -12
            f=2.5
            s=text
            bad_bool=1
            bad_int=1.5
            big=3000000000
            comma=1,5
            empty=
            """);

        var app = RukCfg.App;
        Assert.True(app.GetBool("manual_initialize"));
        Assert.Equal(-12, app.GetInt("n"));
        Assert.Equal(2.5f, app.GetFloat("f"));
        Assert.Equal("text", app["s"]);
        // Absent keys give null, zero or false, but a key that is present with an unusable value
        // throws, and that includes the empty one below.
        Assert.Equal((null, 0, 0f, false, false), (app.GetString("x"), app.GetInt("x"), app.GetFloat("x"), app.GetBool("x"), app.Has("x")));
        Assert.Throws<FormatException>(() => app.GetBool("bad_bool"));
        Assert.Throws<FormatException>(() => app.GetInt("bad_int"));
        // 3000000000 is a proper number beyond the int maximum of 2147483647, hence an overflow
        // and not a format error.
        Assert.Throws<OverflowException>(() => app.GetInt("big"));
        // The default float styles take a comma as a group separator, which under the invariant
        // culture would turn 1,5 into 15, so the getter has to be stricter than that.
        Assert.Throws<FormatException>(() => app.GetFloat("comma"));
        Assert.Throws<FormatException>(() => app.GetBool("empty"));
        Assert.Same(app, RukCfg.App);
    }

    [Fact]
    public void Loading_logs_the_text_and_the_counts()
    {
        WriteCfg("[app]\na=1\nb=2\n[x]\n");
        _ = RukCfg.Ins;
        // The empty section [x] counts as a section but adds nothing to the entries.
        Assert.Equal(["config.ini:\n[app]\na=1\nb=2\n[x]\n", "sections:2", "entries:2"], Lines(LogLevel.Info));
    }

    /// <summary>
    /// Masking starts at the equals sign that follows the secret key, not at the first one in the
    /// line, so note=x survives. The text before that sign keeps its spacing, and the line ending
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData("download_secret_key=s3cr3t", "download_secret_key=***")]
    [InlineData("  OSS_SECRET_KEY = s3cr3t", "  OSS_SECRET_KEY =***")]
    [InlineData(";download_secret_key=s3cr3t", ";download_secret_key=***")]
    [InlineData("; old: download_secret_key = s3cr3t", "; old: download_secret_key =***")]
    [InlineData(";; note=x download_secret_key=s3cr3t", ";; note=x download_secret_key=***")]
    public void Secret_keys_are_masked_in_the_logged_text_also_when_commented_out(string line, string masked)
    {
        WriteCfg($"[app]\na=1\n{line}\r\nb=2\n");
        _ = RukCfg.Ins;
        var text = Lines(LogLevel.Info)[0];
        Assert.DoesNotContain("s3cr3t", text);
        Assert.Equal($"config.ini:\n[app]\na=1\n{masked}\r\nb=2\n", text);
    }

    [Theory]
    [InlineData("[app]\na=1\na=2\n", 3)]
    [InlineData("[app]\na=1\n#x\n", 3)]
    [InlineData("[app]\na=1\n[app]\n", 3)]
    public void A_malformed_file_empties_the_configuration_and_names_the_line(string text, int line)
    {
        WriteCfg(text);
        // One bad line discards the whole file, so even the valid a=1 above it is gone.
        Assert.False(RukCfg.App.Has("a"));
        var error = Assert.Single(Lines(LogLevel.Exception));
        Assert.Contains("ruk.cfg", error);
        Assert.Contains($"line {line}", error);
        Assert.Equal(["sections:0", "no entries"], Lines(LogLevel.Info).Skip(1));
    }

    [Fact]
    public void No_file_gives_an_empty_configuration()
    {
        Assert.False(RukCfg.App.GetBool("manual_initialize"));
        Assert.Equal(0, RukCfg.RawFile.Global.Count);
        Assert.Equal(["config.ini:\n", "sections:0", "no entries"], Lines(LogLevel.Info));
    }

    [Fact]
    public void Keys_before_the_app_header_are_not_in_app_and_a_file_without_app_reads_as_absent()
    {
        WriteCfg("code_name=g\n[other]\nk=1\n");
        Assert.Null(RukCfg.App.GetString("code_name"));
        Assert.Equal("g", RukCfg.RawFile.Global["code_name"]);
        // The entry count covers [app] alone: neither the global code_name nor k in [other] is
        // included.
        Assert.Equal(["sections:1", "no entries"], Lines(LogLevel.Info).Skip(1));
    }

    [Fact]
    public void Reload_reads_the_file_again_while_old_views_keep_the_old_document()
    {
        WriteCfg("[app]\nv=1\n");
        var before = RukCfg.App;
        WriteCfg("[app]\nv=2\n");
        ReloadCfg();
        // A view taken earlier stays tied to the document it came from, so code that stores
        // RukCfg.App will not see a reload.
        Assert.Equal("1", before["v"]);
        Assert.Equal("2", RukCfg.App["v"]);
        Assert.NotSame(before, RukCfg.App);
    }

    [Fact]
    public void The_editor_loads_nothing()
    {
        Host.Engine.Facts.Platform = PlatformKind.Editor;
        WriteCfg("[app]\na=1\n");
        Assert.False(RukCfg.App.Has("a"));
        // Not even the text and count lines are logged, unlike the case of a missing file, which
        // shows that loading is skipped altogether.
        Assert.Empty(Lines(LogLevel.Info));
    }
}
