/*
 * Runs AssetBundleDownloader against a loopback HTTP server and checks what it leaves in a folder
 * under the test host's root. A test serves bodies under /ab, then starts a list either from
 * bundle names with a manifest or from ready AssetDownloadItems. Once the list is done it reads
 * ErrorCode, the complete and failed names, and the folder. A packed bundle is fetched as
 * name_version.7z and ends up unpacked as name_version. Some tests hold a route to look at the
 * downloader while transfers are still open.
 */
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using SharpCompress.Compressors.LZMA;
using Vezzo.Testing;

namespace Ruk.Tests.Assets.Download;

public sealed class AssetBundleDownloaderTests : RukHostTest, IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();
    private readonly string _root;

    public AssetBundleDownloaderTests()
    {
        _root = Path.Combine(Host.Root, "AssetBundle");
        Directory.CreateDirectory(_root);
    }

    /// <summary>
    /// Naming IDisposable again on the class maps the interface to this method, so disposing
    /// through the interface stops the server before the base cleans up.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private static ResourcesManifest Manifest(params ResourcesManifestData.AssetBundle[] entries)
    {
        var manifest = new ResourcesManifest();
        foreach (var e in entries) manifest.Data.AssetBundles[e.AssetBundleName] = e;
        manifest.Build();
        return manifest;
    }

    private static ResourcesManifestData.AssetBundle Entry(string name, int version, bool packed, long size, long packedSize)
        => new() { AssetBundleName = name, VersionCode = version, IsCompress = packed, Size = size, CompressSize = packedSize };

    /// <summary>The LZMA-alone layout; with <paramref name="sizeUnknown"/> as streaming tools write it: size -1 and an end marker.</summary>
    internal static byte[] LzmaAlone(byte[] plain, bool sizeUnknown = false)
    {
        using var packed = new MemoryStream();
        // The encoder must be closed before ToArray, because LZMA holds back its last bytes until
        // then.
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(sizeUnknown), false, packed))
        {
            // The header goes in before the first encoded byte: the coder properties, then the
            // plain length in eight bytes.
            packed.Write(encoder.Properties);
            // The -1L makes the whole conditional a long, so eight bytes are written even when the
            // int plain.Length is chosen.
            packed.Write(BitConverter.GetBytes(sizeUnknown ? -1L : plain.Length));
            encoder.Write(plain);
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Polls with a limit of 30 seconds, so a stuck transfer fails the test instead of hanging the
    /// run.
    /// </summary>
    private static void WaitDone(AssetBundleDownloader d)
        => Assert.True(SpinWait.SpinUntil(() => d.IsDone, TimeSpan.FromSeconds(30)), "the downloader never finished");

    [Fact]
    public void Packed_bundles_arrive_under_their_versioned_names_and_unpack_while_unknown_names_come_as_given()
    {
        var cake = DownloadFiles.Body(70_000, seed: 3);
        var packed = LzmaAlone(cake);
        _server.Serve("/ab/cake_3.7z", packed);
        var extra = DownloadFiles.Body(500);
        _server.Serve("/ab/extra", extra);
        // Only cake is listed. Its version 3 and packed flag turn the name into cake_3.7z, while
        // extra has no entry and is requested unchanged.
        var manifest = Manifest(Entry("cake", 3, true, cake.Length, packed.Length));
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        var names = new List<string> { "cake", "extra" };
        Assert.True(d.Start(_root, names, manifest, null));
        WaitDone(d);

        Assert.Equal(emErrorCode.None, d.ErrorCode);
        Assert.Equal(cake, File.ReadAllBytes(Path.Combine(_root, "cake_3")));
        Assert.False(File.Exists(Path.Combine(_root, "cake_3.7z")));
        Assert.Equal(extra, File.ReadAllBytes(Path.Combine(_root, "extra")));
        // Sorted before comparing, since transfers run side by side and may finish in either
        // order.
        Assert.Equal(["cake_3.7z", "extra"], d.CompleteDownloads.Order());
        // With no manifest entry, extra has no size known beforehand and adds nothing to
        // TotalSize, but its 500 received bytes do count in CompletedSize.
        Assert.Equal(packed.Length, d.TotalSize);
        Assert.Equal(packed.Length + extra.Length, d.CompletedSize);
        // The list passed to Start must come back untouched, with neither versioned names nor
        // finished items removed.
        Assert.Equal(["cake", "extra"], names);
    }

    [Fact]
    public void At_most_three_run_at_once_and_the_fourth_starts_when_one_ends()
    {
        var routes = Enumerable.Range(0, 4).Select(i => _server.Serve($"/ab/b{i}", DownloadFiles.Body(2000, i))).ToArray();
        var asked = new CountdownEvent(3);
        foreach (var r in routes)
        {
            r.Hold();
            // The countdown covers the first three requests. Signal throws once the count is zero,
            // so the fourth request must skip it.
            r.OnRequest = _ => { if (!asked.IsSet) asked.Signal(); };
        }
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        var items = Enumerable.Range(0, 4).Select(i => new AssetDownloadItem($"b{i}", 2000, false)).ToList();
        d.Start(_root, items, null);
        Assert.True(asked.Wait(TimeSpan.FromSeconds(20)));
        Assert.Equal(3, d.RunningCount);
        Assert.Equal(3, _server.Requests.Count);

        // Freeing one of the three held transfers opens one slot, and b3 is the only item left to
        // take it.
        routes[1].Release();
        Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 4, TimeSpan.FromSeconds(20)));
        Assert.Equal("/ab/b3", _server.Requests[3].Path);
        foreach (var r in routes) r.Release();
        WaitDone(d);
        // Four items of 2000 bytes each make the total of 8000.
        Assert.Equal((emErrorCode.None, 4, 8000L), (d.ErrorCode, d.CompleteDownloads.Count, d.TotalSize));
    }

    [Fact]
    public void A_failed_file_fails_the_list_while_the_others_complete()
    {
        _server.Serve("/ab/good", DownloadFiles.Body(3000));
        _server.Serve("/ab/bad", DownloadFiles.Body(10), status: 500);
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        // The size 0 sets no expected length, so the 3000-byte body is still accepted. The name
        // good is listed twice but must be requested and reported once.
        d.Start(_root, [new AssetDownloadItem("good", 0, false), new AssetDownloadItem("bad", 0, false), new AssetDownloadItem("good", 0, false)], null);
        WaitDone(d);

        Assert.Equal((emErrorCode.DownloadFailed, true), (d.ErrorCode, d.IsFailed));
        Assert.Equal(["good"], d.CompleteDownloads);
        Assert.Equal(["bad"], d.FailedDownloads);
        Assert.Single(_server.Requests, r => r.Path == "/ab/good");
        Assert.Contains("Assetbundle失败:bad", Lines(Vezzo.LogLevel.Info));
    }

    [Fact]
    public void Without_a_manifest_or_with_a_name_leaving_the_folder_nothing_is_fetched_and_the_parameter_is_blamed()
    {
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        Assert.False(d.Start(_root, ["cake"], null, null));
        Assert.Equal((true, emErrorCode.ParameterError), (d.IsDone, d.ErrorCode));

        // Unlike the missing manifest, a refused name still gives true from Start, and the error
        // is there at once without waiting. A caller therefore has to read ErrorCode and not just
        // the return value.
        Assert.True(d.Start(_root, ["../../evil"], Manifest(), null));
        Assert.Equal((true, emErrorCode.ParameterError), (d.IsDone, d.ErrorCode));
        Assert.Equal(["../../evil"], d.FailedDownloads);
        Assert.Empty(_server.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packed_bundle_unpacks_whether_its_header_gives_the_size_or_leaves_it_unknown(bool sizeUnknown)
    {
        var plain = DownloadFiles.Body(40_000, seed: 5);
        var packed = LzmaAlone(plain, sizeUnknown);
        _server.Serve("/ab/tart_2.7z", packed);
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        d.Start(_root, ["tart"], Manifest(Entry("tart", 2, true, plain.Length, packed.Length)), null);
        WaitDone(d);

        // The completed name is that of the fetched archive, although only the unpacked tart_2
        // stays on disk.
        Assert.Equal((emErrorCode.None, "tart_2.7z"), (d.ErrorCode, Assert.Single(d.CompleteDownloads)));
        Assert.Equal(plain, File.ReadAllBytes(Path.Combine(_root, "tart_2")));
        Assert.Equal(["tart_2"], Directory.GetFiles(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_packed_item_whose_size_is_its_packed_size_unpacks()
    {
        // Packed smaller than unpacked, as real bundles are.
        var plain = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("pie crust ", 4000)));
        var packed = LzmaAlone(plain);
        Assert.True(packed.Length < plain.Length);
        _server.Serve("/ab/pie_1.7z", packed);
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        // There is no manifest here, so the item's size is the length of the archive. Comparing
        // the 40,000 unpacked bytes with it would wrongly fail the bundle.
        d.Start(_root, [new AssetDownloadItem("pie_1", packed.Length, true)], null);
        WaitDone(d);

        Assert.Equal(emErrorCode.None, d.ErrorCode);
        Assert.Equal(plain, File.ReadAllBytes(Path.Combine(_root, "pie_1")));
    }

    /// <summary>
    /// The bundle really unpacks to 40,000 bytes. A manifest size of 30,000 is too small, tried
    /// with the length in the header and with it unknown, and 50,000 is too large.
    /// </summary>
    [Theory]
    [InlineData(false, 30_000)]
    [InlineData(true, 30_000)]
    [InlineData(false, 50_000)]
    public void A_packed_bundle_that_does_not_unpack_to_the_manifest_size_fails_and_leaves_nothing(bool sizeUnknown, int manifestSize)
    {
        var plain = DownloadFiles.Body(40_000, seed: 5);
        var packed = LzmaAlone(plain, sizeUnknown);
        _server.Serve("/ab/tart_2.7z", packed);
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        // The packed length is given correctly, so the transfer itself passes and only the
        // unpacked size can cause the failure.
        d.Start(_root, ["tart"], Manifest(Entry("tart", 2, true, manifestSize, packed.Length)), null);
        WaitDone(d);

        Assert.Equal((emErrorCode.DownloadFailed, "tart_2.7z"), (d.ErrorCode, Assert.Single(d.FailedDownloads)));
        // Neither the archive nor a partly written output may remain, or a later run could take it
        // for a finished bundle.
        Assert.Empty(Directory.GetFiles(_root));
    }

    [Theory]
    [InlineData(52, false)]
    [InlineData(300_000, false)]
    [InlineData(52, true)]
    public void A_bundle_that_arrives_with_another_size_than_the_manifest_gives_fails_and_is_deleted(int served, bool packed)
    {
        var file = packed ? "cake_4.7z" : "cake_4";
        _server.Serve("/ab/" + file, DownloadFiles.Body(served));
        // A plain bundle is measured against Size and a packed one against CompressSize. Both are
        // 1,000,000 here, so the bodies of 52 and 300,000 bytes fall short.
        var manifest = Manifest(Entry("cake", 4, packed, packed ? 2_000_000 : 1_000_000, packed ? 1_000_000 : 0));
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        d.Start(_root, ["cake"], manifest, null);
        WaitDone(d);

        Assert.Equal((emErrorCode.DownloadFailed, file), (d.ErrorCode, Assert.Single(d.FailedDownloads)));
        Assert.Empty(d.CompleteDownloads);
        Assert.Empty(Directory.GetFiles(_root));
        // The second run serves raw bytes that are not an LZMA archive, so only the plain cases
        // continue.
        if (packed) return;

        // Nothing was kept as complete: the next run fetches the bundle again, whole this time.
        var whole = DownloadFiles.Body(1_000_000);
        _server.Serve("/ab/" + file, whole);
        // The same downloader is started again, so Start has to clear the error and the lists of
        // the failed run.
        d.Start(_root, ["cake"], manifest, null);
        WaitDone(d);
        Assert.Equal(emErrorCode.None, d.ErrorCode);
        Assert.Equal(whole, File.ReadAllBytes(Path.Combine(_root, file)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_downloaders_sharing_a_bundle_both_complete_it_intact(bool packed)
    {
        var plain = DownloadFiles.Body(120_000, seed: 4);
        var served = packed ? LzmaAlone(plain) : plain;
        var route = _server.Serve(packed ? "/ab/shared_1.7z" : "/ab/shared_1", served);
        route.ChunkSize = 4096;
        // Holding the route lets both downloaders start before a body is sent, so their work on
        // the same target file overlaps.
        route.Hold();
        var manifest = Manifest(Entry("shared", 1, packed, plain.Length, packed ? served.Length : 0));
        var (first, second) = (new AssetBundleDownloader(_server.Url("ab"), 3), new AssetBundleDownloader(_server.Url("ab"), 3));
        first.Start(_root, ["shared"], manifest, null);
        second.Start(_root, ["shared"], manifest, null);
        route.Release();
        WaitDone(first);
        WaitDone(second);

        Assert.Equal((emErrorCode.None, emErrorCode.None), (first.ErrorCode, second.ErrorCode));
        Assert.Equal(plain, File.ReadAllBytes(Path.Combine(_root, "shared_1")));
        // Exactly one file may remain: no archive and no temporary file from either downloader.
        Assert.Equal(["shared_1"], Directory.GetFiles(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_packed_file_whose_header_claims_more_than_the_manifest_is_refused()
    {
        var plain = DownloadFiles.Body(5000);
        // The header written by LzmaAlone says 5000 bytes, fifty times the 100 that the manifest
        // allows.
        _server.Serve("/ab/jam_1.7z", LzmaAlone(plain));
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        d.Start(_root, ["jam"], Manifest(Entry("jam", 1, true, 100, 50)), null);
        WaitDone(d);

        Assert.Equal(emErrorCode.DownloadFailed, d.ErrorCode);
        Assert.Equal(["jam_1.7z"], d.FailedDownloads);
        Assert.Empty(Directory.GetFiles(_root));
    }

    [Fact]
    public void Abort_ends_the_list_failed_with_the_running_names()
    {
        var route = _server.Serve("/ab/slow", DownloadFiles.Body(100));
        route.Hold();
        var d = new AssetBundleDownloader(_server.Url("ab"), 3);
        d.Start(_root, [new AssetDownloadItem("slow", 0, false)], null);
        // The route is still held, so the transfer cannot finish first. Abort ends the list by
        // itself, which is why IsDone is read below without waiting.
        d.Abort();
        route.Release();

        Assert.Equal((true, emErrorCode.DownloadFailed), (d.IsDone, d.ErrorCode));
        Assert.Equal(["slow"], d.FailedDownloads);
    }
}
