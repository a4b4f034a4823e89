using System.Text;
using BenchmarkDotNet.Attributes;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>
/// The first read of prefs.json, which runs on the main thread at the first scene: ordinary entries plus one
/// damaged entry nested deep, which the store must skip in time with its length.
/// </summary>
[MemoryDiagnoser]
public class PrefsStoreLoadBench
{
    private TestHost _host = null!;
    private string _folder = "";

    [Params(20_000, 160_000)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A running engine takes the skipped entry's warning, which would otherwise go to standard error.
        _host = new TestHost();
        _folder = Path.Combine(_host.Root, "prefs");
        Directory.CreateDirectory(_folder);
        var text = new StringBuilder("{\n");
        for (int i = 0; i < 40; i++)
        {
            text.Append($"  \"COUNT{i}\": {{ \"int\": {i} }},\n");
            text.Append($"  \"VOLUME{i}\": {{ \"float\": {i}.5 }},\n");
            text.Append($"  \"STATUS{i}\": {{ \"string\": \"1,0,{i}\" }},\n");
        }
        text.Append("  \"DEEP\": ").Append('[', Depth).Append(']', Depth).Append("\n}");
        File.WriteAllText(Path.Combine(_folder, PrefsStore.FileName), text.ToString());
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool Load() => new PrefsStore(() => _folder).HasKey("COUNT0");
}
