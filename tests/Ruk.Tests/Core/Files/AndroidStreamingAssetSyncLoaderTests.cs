/*
 * Checks AndroidStreamingAssetSyncLoader.LoadFile against the simulated Android host. The loader
 * first calls readFromAssets on the Java class named by Ps and turns to readForApkExpansion when
 * that gives no bytes. Android.Answer sets what a Java method returns or throws from then on, and
 * CallsTo gives the recorded calls with their arguments.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Files;

public sealed class AndroidStreamingAssetSyncLoaderTests : RukHostTest
{
    private const string Ps = "com.quorvel.zomodule.system.jni.PlatformSystem";

    public AndroidStreamingAssetSyncLoaderTests() : base(new TestHostOptions { OwnContent = true }) { }

    private SimulatedAndroidHost Android => (SimulatedAndroidHost)Host.Engine.Android!;

    [Fact]
    public void Reads_inside_the_package_come_from_the_shipped_folder()
    {
        Directory.CreateDirectory(Path.Combine(Host.ShippedPath, "cfg"));
        File.WriteAllText(Path.Combine(Host.ShippedPath, "cfg", "a.txt"), "in apk");

        Assert.Equal("in apk"u8.ToArray(), AndroidStreamingAssetSyncLoader.LoadFile("jar:file:///data/app/x.apk!assets/cfg/a.txt"));
        Assert.Equal("cfg/a.txt", Android.CallsTo("readFromAssets").Single().Arg<string>(0));
        Assert.Empty(Android.CallsTo("readForApkExpansion"));
        // The log texts are joined without separators; the closing 6 equals the byte count of "in
        // apk".
        Assert.Equal(["AndroidStreamingAssetSyncLoader At: cfg/a.txt", "platformSystemClassclass " + Ps, "assetsreadFromAssets6"], Lines(LogLevel.Info));
    }

    [Fact]
    public void An_empty_asset_falls_back_to_the_expansion_file_and_both_empty_is_null()
    {
        Assert.Null(AndroidStreamingAssetSyncLoader.LoadFile("none.bin"));
        // The expansion file is asked with an "assets/" prefix, while readFromAssets gets the bare
        // relative path.
        Assert.Equal("assets/none.bin", Android.CallsTo("readForApkExpansion").Single().Arg<string>(0));

        Android.Answer(Ps, "readForApkExpansion", new byte[] { 7 });
        Assert.Equal([7], AndroidStreamingAssetSyncLoader.LoadFile("none.bin"));
    }

    [Fact]
    public void A_failing_call_is_logged_and_gives_null()
    {
        Android.Answer(Ps, "readFromAssets", _ => throw new IOException("disk"));
        Assert.Null(AndroidStreamingAssetSyncLoader.LoadFile("a"));
        Assert.Equal(["加载assets资源的时候 LoadFile Error"], Lines(LogLevel.Error));
        Assert.Equal("LoadFile is null", Lines(LogLevel.Info)[^1]);

        Android.Answer(Ps, "readFromAssets", _ => Array.Empty<byte>());
        Android.Answer(Ps, "readForApkExpansion", _ => null);
        Assert.Null(AndroidStreamingAssetSyncLoader.LoadFile("a"));
        // The one error entry is left from the throwing call above: empty assets followed by a
        // null from the expansion file is an ordinary miss and logs no error.
        Assert.Single(Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_an_Android_host_the_class_cannot_be_bound()
    {
        Host.Engine.Facts.Platform = PlatformKind.Desktop;
        // A failure to bind the Java class leaves LoadFile as an exception, unlike a failing read,
        // which is turned into null.
        Assert.Throws<JavaException>(() => AndroidStreamingAssetSyncLoader.LoadFile("a"));
    }

    [Fact]
    public void A_jar_url_shipped_folder_reads_through_the_host()
    {
        // On a device the shipped folder is a jar URL into the APK; the host answers for the package.
        Host.Engine.Facts.ShippedAssetsPath = "jar:file:///data/app/x.apk!/assets";
        // Only the exact relative name gets a byte. Had the jar prefix stayed in the path, the
        // answer would be empty and the next check would fail.
        Android.Answer(Ps, "readFromAssets", a => (string)a[0]! == "b.txt" ? "b"u8.ToArray() : []);
        Assert.Equal("b"u8.ToArray(), ZoFileUtil.ReadFromStreamingAssets("b.txt"));
        Assert.Equal("b.txt", Android.CallsTo("readFromAssets").Single().Arg<string>(0));
    }
}
