/*
 * Compares two ways of opening a bundle with a plain read of its file. Setup writes 40 blobs of
 * 128 KB, 5 MB in all, and keeps the file's path and its bytes; TakeOne then does the same work
 * for both ways.
 */
using BenchmarkDotNet.Attributes;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>Opening a 5 MB bundle and taking one 128 KB asset from it, against reading the same file whole.</summary>
[MemoryDiagnoser]
public class BundleBench
{
    private TestHost _host = null!;
    private string _file = "";
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(new TestHostOptions { OwnContent = true });
        var builder = new BundleBuilder("bench");
        // The fixed seed gives the same blobs in each run.
        var chance = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var blob = new byte[128 * 1024];
            chance.NextBytes(blob);
            builder.Add($"sounds/clip{i:00}.bytes", blob);
        }
        _file = Path.Combine(_host.Root, "bench_1");
        builder.Write(_file);
        _bytes = File.ReadAllBytes(_file);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadAllBytes() => File.ReadAllBytes(_file).Length;

    [Benchmark]
    public int LoadFromFileAndOneAsset() => TakeOne(AssetBundle.LoadFromFile(_file)!);

    [Benchmark]
    public int LoadFromBytesAndOneAsset() => TakeOne(AssetBundle.LoadFromBytes(_bytes)!);

    private int TakeOne(AssetBundle bundle)
    {
        _host.Engine.MakeCurrent();
        // The asset is asked for by file name, without folder or extension: sounds/clip17.bytes.
        int n = bundle.LoadAsset<TextAsset>("clip17")!.Bytes.Length;
        // Unloaded within the measured call, so the next invocation opens the bundle afresh.
        bundle.Unload(true);
        return n;
    }
}
