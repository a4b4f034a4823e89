/*
 * Serves one in-memory body from a loopback server and times two ways of fetching it into the same
 * folder under the test host's root. Before an iteration, Fresh or Half empties that folder, and
 * Half then leaves a partial file for each way, so a new benchmark must be named in the targets of
 * one of the two. Each benchmark returns the length of the file it ended with, and a failed
 * transfer throws instead of counting as a fast run.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// One file over loopback by the resumable download, whole and resumed from a partial file cut at 50%,
/// side by side with curl on the same server in the same run; each way is measured against curl's.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 7)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ResumableDownloadBench
{
    /// <summary>
    /// Both the server's last-modified time and the stamp in the partial file come from this value,
    /// so a resumed download finds the two in agreement.
    /// </summary>
    private static readonly DateTimeOffset Modified = new(2025, 6, 1, 8, 0, 0, TimeSpan.Zero);
    private TestHost _host = null!;
    private LoopbackServer _server = null!;
    private byte[] _body = [];
    private string _root = "";

    [Params(200)]
    public int SizeMB;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(new TestHostOptions { OwnContent = true, Facts = new AppFacts { Platform = PlatformKind.Editor } });
        _server = LoopbackServer.Start();
        // The product is an int, so SizeMB has to stay below 2048; 200 gives 209,715,200 bytes.
        _body = new byte[SizeMB * 1024 * 1024];
        // The fixed seed gives the same bytes in each run.
        new Random(5).NextBytes(_body);
        _server.Serve("/files/big.ab", _body).LastModified = Modified;
        _root = Path.Combine(_host.Root, "dl");
        Directory.CreateDirectory(_root);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet runs one invocation per iteration by default, so a
    /// download does not meet the finished file of the one before.
    /// </summary>
    [IterationSetup(Targets = [nameof(Resumable_whole), nameof(Curl_whole)])]
    public void Fresh() => Clear();

    [IterationSetup(Targets = [nameof(Resumable_from_half), nameof(Curl_from_half)])]
    public void Half()
    {
        Clear();
        int half = _body.Length / 2;
        using (var fs = File.Create(Target + DownloadContent.TEMP_EXTENSION_NAME))
        {
            fs.Write(_body, 0, half);
            // The partial file ends in a 32-digit, zero-padded ASCII tick count after the body
            // bytes, so it is 32 bytes longer than the half it holds.
            fs.Write(System.Text.Encoding.ASCII.GetBytes(Modified.UtcDateTime.Ticks.ToString("d32", CultureInfo.InvariantCulture)));
        }
        // Curl's partial file holds body bytes only, because "-C -" takes the resume offset from
        // the file's length.
        using (var fs = File.Create(Target + ".curl")) fs.Write(_body, 0, half);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("whole")]
    public long Curl_whole() => Curl("-o", Target + ".curl");

    [Benchmark, BenchmarkCategory("whole")]
    public long Resumable_whole() => Resumable();

    [Benchmark(Baseline = true), BenchmarkCategory("from half")]
    public long Curl_from_half() => Curl("-C", "-", "-o", Target + ".curl");

    [Benchmark, BenchmarkCategory("from half")]
    public long Resumable_from_half() => Resumable();

    private string Target => Path.Combine(_root, "big.ab");

    private long Resumable()
    {
        var done = new ManualResetEventSlim();
        var d = new HttpAsyDownload(_server.Url("files"), false);
        // Either callback ends the wait, so the error code read afterwards tells success from
        // failure. This thread blocks meanwhile and steps no frames.
        d.Start(_root, "big.ab", (x, n) => { if (x.IsDone) done.Set(); }, _ => done.Set(), null);
        if (!done.Wait(TimeSpan.FromMinutes(2)) || d.ErrorCode != HttpAsyDownload.emErrorCode.None)
            throw new InvalidOperationException("download failed: " + d.ErrorCode);
        return new FileInfo(Target).Length;
    }

    private long Curl(params string[] args)
    {
        var psi = new ProcessStartInfo("curl") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The -f flag makes curl exit non-zero on an HTTP error, which the exit code check relies
        // on.
        foreach (var a in new[] { "-s", "-f" }.Concat(args).Append(_server.Url("files/big.ab"))) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("curl failed: " + p.ExitCode);
        return new FileInfo(Target + ".curl").Length;
    }

    private void Clear()
    {
        foreach (var f in Directory.GetFiles(_root)) File.Delete(f);
    }
}
