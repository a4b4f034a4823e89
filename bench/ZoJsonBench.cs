using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorvel.Ruk;

namespace Quorvel.Bench;

/// <summary>
/// Parsing and writing a manifest-like document with ZoJson, beside System.Text.Json on the same text in the
/// same run. JsonNode is the baseline of each group, so the ratio column reads as ours against the peer.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ZoJsonBench
{
    private string _text = "";
    private ZoJsonObject _tree = null!;
    private JsonNode _node = null!;

    [Params(10 * 1024, 1024 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _text = Document(Bytes);
        _tree = ZoJson.Deserialize(_text)!;
        _node = JsonNode.Parse(_text)!;
    }

    [Benchmark, BenchmarkCategory("Parse")]
    public ZoJsonObject? ZoJson_Deserialize() => ZoJson.Deserialize(_text);

    [Benchmark, BenchmarkCategory("Parse")]
    public int Stj_JsonDocument_Parse()
    {
        using var document = JsonDocument.Parse(_text);
        return document.RootElement.GetArrayLength();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Parse")]
    public JsonNode? Stj_JsonNode_Parse() => JsonNode.Parse(_text);

    [Benchmark, BenchmarkCategory("Write")]
    public string ZoJson_Serialize() => ZoJson.Serialize(_tree);

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public string Stj_JsonNode_ToJsonString() => _node.ToJsonString();

    // Entries like those of an asset manifest: names, hashes, sizes, flags, nested lists, some Chinese text.
    private static string Document(int bytes)
    {
        var text = new StringBuilder("[");
        for (int i = 0; text.Length < bytes; i++)
        {
            if (i > 0) text.Append(',');
            text.Append($$"""{"name":"bundle_{{i}}","hash":"{{i * 7919:X8}}0A1B2C3D4E5F60718293A4B5","size":{{i * 1031}},"ratio":{{i * 0.37:0.###}},"local":{{(i % 3 == 0 ? "true" : "false")}},"title":"厨房{{i}}","deps":["common","audio_{{i % 5}}"],"meta":{"v":{{i % 9}},"tag":null""").Append("}}");
        }
        return text.Append(']').ToString();
    }
}
