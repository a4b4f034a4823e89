/*
 * Checks the configuration when RukCfgLoaderInternal can be discovered next to the default loader.
 * The constructor narrows discovery to those two types, and the tests place a file in the host's
 * shipped folder, or leave it out, before the first access to RukCfg triggers the load. They cover
 * precedence, encoding, a missing file and an unsupported platform.
 */
using System.Text;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Config;

/// <summary>The configuration read from the shipped assets when the internal loader is built in.</summary>
public sealed class RukCfgLoaderInternalTests : RukHostTest
{
    public RukCfgLoaderInternalTests() : base(new TestHostOptions { OwnContent = true })
        => ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader) || t == typeof(RukCfgLoaderInternal);

    private string ShippedCfg => Path.Combine(Host.ShippedPath, RukCfg.BUILD_EXPORT_PATH);

    [Fact]
    public void With_the_internal_loader_present_the_shipped_file_wins_over_the_built_in_one()
    {
        // Both places hold the same key with different values, so the value read tells which
        // loader was used.
        Host.WriteContent("Resources/ruk.cfg.txt", "[app]\nfrom=resources\n");
        File.WriteAllText(ShippedCfg, "[app]\nfrom=shipped\n");
        Assert.Equal("shipped", RukCfg.App["from"]);

        File.WriteAllText(ShippedCfg, "[app]\nfrom=changed\n");
        // A plain reload is enough here, since the shipped file is read afresh and no built-in
        // asset has to be dropped first.
        RukCfg.Reload();
        Assert.Equal("changed", RukCfg.App["from"]);
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    public void A_byte_order_mark_selects_the_encoding_and_is_dropped(string encoding)
    {
        var enc = Encoding.GetEncoding(encoding);
        // The preamble is put in front by hand because GetBytes does not write it. Decoding with
        // the wrong encoding would lose the header or garble the name.
        File.WriteAllBytes(ShippedCfg, [.. enc.GetPreamble(), .. enc.GetBytes("[app]\nname=厨房\n")]);
        Assert.Equal("厨房", RukCfg.App["name"]);
        Assert.Equal(1, RukCfg.RawFile.SectionCount);
    }

    [Fact]
    public void A_missing_file_is_logged_and_gives_an_empty_configuration()
    {
        Assert.False(RukCfg.App.Has("from"));
        Assert.Equal(["无法读取ruk.cfg"], Lines(LogLevel.Error));
    }

    [Fact]
    public void Off_Android_the_loader_fails_and_the_configuration_is_empty()
    {
        // Has to be set before RukCfg is first touched, as that access runs the loader. The file
        // does exist, so the failure comes from the platform alone.
        Host.Engine.Facts.Platform = PlatformKind.Desktop;
        File.WriteAllText(ShippedCfg, "[app]\nfrom=shipped\n");
        Assert.False(RukCfg.App.Has("from"));
        Assert.Contains("JavaException", Assert.Single(Lines(LogLevel.Exception)));
        Assert.Equal(["sections:0", "no entries"], Lines(LogLevel.Info).Skip(1));
    }

    [Fact]
    public void The_shipped_content_configuration_is_read_through_the_host()
    {
        // The host runs on content of its own, so the default shipped file must be copied in
        // before it can be read.
        File.Copy(Path.Combine(TestHost.DefaultContentPath, "Shipped", RukCfg.BUILD_EXPORT_PATH), ShippedCfg);
        Assert.Equal("kitchen", RukConfExtQuorvelEntry.CodeName());
        Assert.Equal("Loading", RukCfg.App["loading_scene_name"]);
    }
}
