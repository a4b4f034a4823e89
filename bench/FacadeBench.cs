using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorvel.Ruk;
using Quorvel.Ruk.KivApi;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// One facade call whose call shape is already cached (release build: no debug lines), against the
/// direct call of its target: a two-argument settings read and a parameterless query.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FacadeBench
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        AppSettingsKivApi.GetInt("count", 0);
        KIV.AppSettings.GetInt("count", 0);
        KIV.Global.IsInMainThread();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("GetInt")]
    public int Direct_GetInt() => AppSettingsKivApi.GetInt("count", 3);

    [Benchmark, BenchmarkCategory("GetInt")]
    public int Facade_GetInt() => KIV.AppSettings.GetInt("count", 3);

    [Benchmark(Baseline = true), BenchmarkCategory("IsInMainThread")]
    public bool Direct_IsInMainThread() => GlobalModule.IsInMainThread();

    [Benchmark, BenchmarkCategory("IsInMainThread")]
    public bool Facade_IsInMainThread() => KIV.Global.IsInMainThread();
}
