/*
 * Checks the progress figures and end states FileDownloader reports for one file fetched from a
 * loopback server. StartAndWait runs a download to its end and records, at each notification, the
 * running total and the bytes just received. The tests then compare those records, the final
 * properties and the file on disk. Fresh, resumed, failed, unsized and aborted downloads are
 * covered, and the resumed case depends on a partial file whose trailer matches the served
 * modification time.
 */
using Quorvel.Ruk.AssetBundleManager;
using Vezzo.Testing;
using emErrorCode = Quorvel.Ruk.AssetBundleManager.HttpAsyDownload.emErrorCode;

namespace Ruk.Tests.Assets.Download;

public sealed class FileDownloaderTests : LoopbackFolderTest
{
    /// <summary>
    /// Notifications arrive while the test thread is blocked waiting, so additions are made under a
    /// lock on this list.
    /// </summary>
    private readonly List<(long Total, long Bytes)> _seen = new();

    public FileDownloaderTests() : base("icons") { }

    private FileDownloader StartAndWait(string name)
    {
        var fd = new FileDownloader(Server.Url("files"), Folder, name);
        fd.Start((f, n) =>
        {
            lock (_seen) _seen.Add((f.CompletedSizeTotal, n));
        });
        // Polling IsDone covers failures too, since a failed download sends no notification to
        // wait for.
        Assert.True(SpinWait.SpinUntil(() => fd.IsDone, TimeSpan.FromSeconds(30)), name + " never ended");
        return fd;
    }

    /// <summary>
    /// The running total already includes the bytes of its own notification, so subtracting them
    /// gives the starting count: a resume at 12,000 whose first read brings n bytes reports 12,000
    /// + n. It needs at least one recorded notification.
    /// </summary>
    private long FirstTotalBeforeData()
    {
        lock (_seen) return _seen[0].Total - _seen[0].Bytes;
    }

    [Fact]
    public void A_fresh_file_counts_from_zero_to_its_length_and_is_done_after_the_last_notification()
    {
        var body = DownloadFiles.Body(50_000);
        Server.Serve("/files/Icon.png", body);
        var fd = StartAndWait("Icon.png");

        Assert.Equal((false, 0L), (fd.IsFailed, FirstTotalBeforeData()));
        Assert.Equal((50_000L, 50_000L, 50_000L), (fd.CompletedSize, fd.CompletedSizeTotal, fd.TotalSize));
        // The closing notification carries zero bytes, and it must already be recorded once IsDone
        // is seen.
        Assert.Equal(0L, _seen[^1].Bytes);
        Assert.Equal(body, File.ReadAllBytes(Path.Combine(Folder, "Icon.png")));
    }

    [Fact]
    public void A_resumed_file_counts_from_the_bytes_already_on_disk()
    {
        var body = DownloadFiles.Body(30_000);
        // The served time equals the one in the partial file's trailer; a different time would
        // make the download start from zero.
        Server.Serve("/files/Icon.png", body).LastModified = DownloadFiles.Modified;
        DownloadFiles.WritePartial(Path.Combine(Folder, "Icon.png"), body.AsSpan(0, 12_000), DownloadFiles.Modified);
        var fd = StartAndWait("Icon.png");

        Assert.Equal(12_000L, FirstTotalBeforeData());
        // CompletedSize covers this run alone, 30,000 - 12,000 = 18,000, while CompletedSizeTotal
        // includes what was on disk.
        Assert.Equal((18_000L, 30_000L, 30_000L), (fd.CompletedSize, fd.CompletedSizeTotal, fd.TotalSize));
        Assert.Equal(body, File.ReadAllBytes(Path.Combine(Folder, "Icon.png")));
    }

    [Fact]
    public void A_failed_file_is_done_and_failed_without_any_notification()
    {
        Server.Serve("/files/Icon.png", DownloadFiles.Body(10), status: 404);
        var fd = StartAndWait("Icon.png");

        Assert.Equal((true, emErrorCode.NoResponse), (fd.IsFailed, fd.ErrorCode));
        Assert.Empty(_seen);
        Assert.False(File.Exists(Path.Combine(Folder, "Icon.png")));
    }

    [Fact]
    public void A_file_sent_without_a_length_still_ends_on_its_last_notification()
    {
        var body = DownloadFiles.Body(9000);
        // No Content-Length is set and the body is flushed midway, so the client can't learn the
        // size in advance. TotalSize therefore stays 0 while the completed total still reaches
        // 9,000.
        Server.Map("/files/Icon.png", async ctx =>
        {
            await ctx.Response.Body.WriteAsync(body.AsMemory(0, 4000));
            await ctx.Response.Body.FlushAsync();
            await ctx.Response.Body.WriteAsync(body.AsMemory(4000));
        });
        var fd = StartAndWait("Icon.png");

        Assert.Equal((false, 0L, 9000L), (fd.IsFailed, fd.TotalSize, fd.CompletedSizeTotal));
        Assert.Equal(body, File.ReadAllBytes(Path.Combine(Folder, "Icon.png")));
    }

    [Fact]
    public void Reset_clears_the_figures_and_abort_fails_a_running_download()
    {
        var route = Server.Serve("/files/Icon.png", DownloadFiles.Body(100));
        // Holding the answer guarantees that the download is still running when Abort is called.
        route.Hold();
        var fd = new FileDownloader(Server.Url("files"), Folder, "Icon.png");
        fd.Start(null);
        fd.Abort();
        route.Release();
        Assert.Equal((true, emErrorCode.Abort), (fd.IsDone, fd.ErrorCode));

        // Reset makes the same object ready for another file: the done flag, error and counts are
        // cleared and the new name is taken over.
        fd.Reset(Server.Url("other"), Folder, "b.png");
        Assert.Equal((false, emErrorCode.None, 0L, "b.png"), (fd.IsDone, fd.ErrorCode, fd.CompletedSizeTotal, fd.FileName));
    }
}
