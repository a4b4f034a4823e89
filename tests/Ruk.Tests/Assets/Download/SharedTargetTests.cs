/*
 * Checks how HttpAsyDownload guards its target and the ".download" partial file when two downloads
 * want the same target or something else moves the partial file. The tests hold the server's
 * answer back, arrange the conflict while the first download is surely unfinished, then release
 * the answer and wait for the end. Arranging it after the release would race with the download.
 * Results are read from error codes, request counts and the files left in the folder.
 */
using Quorvel.Ruk.AssetBundleManager;
using Vezzo.Testing;
using emErrorCode = Quorvel.Ruk.AssetBundleManager.HttpAsyDownload.emErrorCode;

namespace Ruk.Tests.Assets.Download;

/// <summary>Downloads of one target file (two packages sharing a bundle) and partial files touched from outside.</summary>
public sealed class SharedTargetTests : LoopbackFolderTest
{
    public SharedTargetTests() : base("dl") { }

    private string Target(string name) => Path.Combine(Folder, name);

    private HttpAsyDownload New() => new(Server.Url("files"), isSingleUrl: false);

    /// <summary>
    /// The answer is already held when this returns, so a download begun on the route cannot finish
    /// until the test calls Release. The 4096-byte chunks split larger bodies into many writes.
    /// </summary>
    private LoopbackRoute HeldRoute(string name, byte[] body)
    {
        var route = Server.Serve("/files/" + name, body);
        route.LastModified = DownloadFiles.Modified;
        route.ChunkSize = 4096;
        route.Hold();
        return route;
    }

    [Fact]
    public void A_second_download_of_one_file_waits_for_the_first_and_each_gets_a_whole_answer()
    {
        // The server changes the file between the two answers: a shared partial file would mix them.
        byte[][] bodies = [DownloadFiles.Body(200_000, seed: 1), DownloadFiles.Body(150_000, seed: 2)];
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // answers starts at -1 so that the first increment gives index 0. order hands out rising
        // stamps to two events, the first download's end and the second's request, so they can be
        // compared later.
        int answers = -1, order = 0, firstEnded = 0, secondAsked = 0;
        Server.Map("/files/shared.ab", async ctx =>
        {
            int i = Interlocked.Increment(ref answers);
            // Only the first answer waits for the gate; the time limit keeps a failed test from
            // blocking the server for good.
            if (i == 0) await gate.Task.WaitAsync(TimeSpan.FromSeconds(30));
            else secondAsked = Interlocked.Increment(ref order);
            var body = bodies[Math.Min(i, 1)];
            ctx.Response.ContentLength = body.Length;
            for (int sent = 0; sent < body.Length; sent += 4096)
            {
                await ctx.Response.Body.WriteAsync(body.AsMemory(sent, Math.Min(4096, body.Length - sent)));
                await ctx.Response.Body.FlushAsync();
            }
        });
        var (first, second) = (New(), New());
        var firstRun = DownloadFiles.Begin(first, Folder, "shared.ab", ended: () => firstEnded = Interlocked.Increment(ref order));
        // The second download may start only once the first request has reached the server;
        // otherwise either of them could be the one that gets the file first.
        Assert.True(SpinWait.SpinUntil(() => Server.Requests.Count == 1, TimeSpan.FromSeconds(20)));
        var secondRun = DownloadFiles.Begin(second, Folder, "shared.ab");

        // Taken before the gate opens and checked later. A Begin of -1 with IsDone false means
        // that the second download has neither started receiving nor failed.
        var secondWhileFirstRuns = (secondRun.Begin, second.IsDone);
        gate.SetResult();
        firstRun.Wait("the first download");
        secondRun.Wait("the second download");

        Assert.Equal((-1L, false), secondWhileFirstRuns);
        Assert.Equal((emErrorCode.None, emErrorCode.None), (first.ErrorCode, second.ErrorCode));
        Assert.True(firstEnded < secondAsked, "the second download asked before the first had ended");
        // The second download starts from byte 0 instead of resuming after the first one's 200,000
        // bytes. Its body is shorter, so leftover bytes from the first would make the file
        // comparison below fail.
        Assert.Equal(0L, secondRun.Begin);
        Assert.Equal(bodies[1], File.ReadAllBytes(Target("shared.ab")));
        Assert.False(File.Exists(Target("shared.ab.download")));
    }

    [Fact]
    public void A_waiting_download_that_is_aborted_fails_once_and_never_asks()
    {
        var route = HeldRoute("queue.ab", DownloadFiles.Body(5000));
        var (first, second) = (New(), New());
        var firstRun = DownloadFiles.Begin(first, Folder, "queue.ab");
        var secondRun = DownloadFiles.Begin(second, Folder, "queue.ab");
        // Aborted while the first download is still held, so the second one is certainly waiting
        // and not transferring. The single request at the end proves that it never asked.
        second.Abort();
        route.Release();
        firstRun.Wait("the first download");

        Assert.Equal((true, emErrorCode.Abort, 1), (second.IsDone, second.ErrorCode, secondRun.Errors));
        Assert.Equal(emErrorCode.None, first.ErrorCode);
        Assert.Single(Server.Requests);
    }

    [Fact]
    public void The_partial_file_is_held_exclusively_while_its_download_runs()
    {
        var route = HeldRoute("held.ab", DownloadFiles.Body(5000));
        var d = New();
        var run = DownloadFiles.Begin(d, Folder, "held.ab");

        // Even an open that shares both reading and writing fails, so the downloader's own handle
        // permits no sharing. This must be tried before Release, while that handle is still open.
        Assert.Throws<IOException>(() => new FileStream(Target("held.ab.download"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite).Dispose());
        route.Release();
        run.Wait("held.ab");
        Assert.Equal(emErrorCode.None, d.ErrorCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_a_download_leaves_alone_a_partial_file_moved_from_its_temporary_name(bool cut)
    {
        // Renaming a file held open is what a finishing twin download did; the platform allows it off Windows only.
        if (OperatingSystem.IsWindows()) return;
        var route = HeldRoute("moved.ab", DownloadFiles.Body(40_000));
        // In this case the answer stops after 12,000 of 40,000 bytes; in the other the whole body
        // arrives and the download fails only because of the moved file.
        if (cut) route.CutAfterBytes = 12_000;
        var d = New();
        var run = DownloadFiles.Begin(d, Folder, "moved.ab");
        var other = DownloadFiles.Body(3000, seed: 9);
        if (cut)
        {
            // The twin moved it to the target: a trailer written now would corrupt the target.
            File.Move(Target("moved.ab.download"), Target("moved.ab"));
        }
        else
        {
            File.Move(Target("moved.ab.download"), Target("elsewhere"));
            // A different file now has the temporary name. The download must neither rename it to
            // the target nor change it, which the byte comparison at the end checks.
            File.WriteAllBytes(Target("moved.ab.download"), other);
        }
        route.Release();
        run.Wait("moved.ab");

        Assert.Equal(emErrorCode.DownloadError, d.ErrorCode);
        if (cut)
        {
            // Equal lengths mean that nothing was added after the received bytes when the download
            // failed.
            Assert.Equal(d.CompletedLength, new FileInfo(Target("moved.ab")).Length);
            Assert.False(File.Exists(Target("moved.ab.download")));
        }
        else
        {
            Assert.False(File.Exists(Target("moved.ab")));
            Assert.Equal(other, File.ReadAllBytes(Target("moved.ab.download")));
        }
    }
}
