using System.Globalization;
using Quorvel.Ruk.AssetBundleManager;

namespace Ruk.Tests.Assets.Download;

/// <summary>Served bodies, partial files and a bounded wait on one download's end.</summary>
internal static class DownloadFiles
{
    public static readonly DateTimeOffset Modified = new(2024, 3, 1, 8, 30, 0, TimeSpan.Zero);

    public static byte[] Body(int length, int seed = 7)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A partial file as a cut run leaves it: data, then the 32-digit Last-Modified ticks.</summary>
    public static void WritePartial(string target, ReadOnlySpan<byte> data, DateTimeOffset modified)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using var fs = File.Create(target + DownloadContent.TEMP_EXTENSION_NAME);
        fs.Write(data);
        fs.Write(System.Text.Encoding.ASCII.GetBytes(modified.UtcDateTime.Ticks.ToString("d32", CultureInfo.InvariantCulture)));
    }

    /// <summary>Starts <paramref name="d"/> and waits (bounded) until it reports its end through either callback.</summary>
    public static Run Start(HttpAsyDownload d, string root, string name, CuttingRoute? watch = null)
    {
        var run = Begin(d, root, name, watch);
        run.Wait(name);
        return run;
    }

    /// <summary>Starts <paramref name="d"/> without waiting; <paramref name="ended"/> runs in the handler that reports the end.</summary>
    public static Run Begin(HttpAsyDownload d, string root, string name, CuttingRoute? watch = null, Action? ended = null)
    {
        var run = new Run();
        d.Start(root, name, (dl, n) =>
        {
            Interlocked.Add(ref run.Notified, n);
            watch?.Received(n);
            if (n != 0) return;
            ended?.Invoke();
            run.Ended.Set();
        }, dl =>
        {
            Interlocked.Increment(ref run.Errors);
            ended?.Invoke();
            run.Ended.Set();
        }, begin => run.Begin = begin);
        return run;
    }

    public sealed class Run
    {
        public readonly ManualResetEventSlim Ended = new();
        public long Notified;
        public int Errors;
        public long Begin = -1;

        public void Wait(string name) => Assert.True(Ended.Wait(TimeSpan.FromSeconds(30)), $"{name} never ended");
    }
}
