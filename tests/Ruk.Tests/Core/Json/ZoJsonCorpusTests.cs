using System.Runtime.CompilerServices;
using System.Text;
using Quorvel.Ruk;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Json;

/// <summary>
/// Every tree the parser builds and every byte the writer gives for a varied corpus, held against a
/// transcript kept beside this file, so that work on their speed cannot change what they produce.
/// </summary>
public class ZoJsonCorpusTests
{
    private const string FixtureName = "ZoJsonCorpus.expected.txt";

    [Fact]
    public void Parse_and_write_give_the_recorded_trees_and_bytes()
    {
        string expected = File.ReadAllText(FixturePath(), Encoding.UTF8).ReplaceLineEndings("\n");
        string actual = Transcript();

        // Compare line by line first, so a failure names the case rather than a 100 KB text.
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        for (int i = 0; i < Math.Min(want.Length, got.Length); i++) Assert.True(want[i] == got[i], $"line {i + 1}:\nwant {want[i]}\ngot  {got[i]}");
        Assert.Equal(want.Length, got.Length);
    }

    internal static string Transcript()
    {
        using var host = new TestHost();
        var text = new StringBuilder();
        int index = 0;
        foreach (string json in JsonCorpus.Texts.Concat(JsonCorpus.Generated()))
        {
            text.Append("text ").Append(index++).Append(": ").Append(Printable(json)).Append('\n');
            text.Append("tree  ").Append(Attempt(() => Printable(JsonDump.Of(ZoJson.Deserialize(json))))).Append('\n');
            text.Append("write ").Append(Attempt(() => ZoJson.Serialize(ZoJson.Deserialize(json)))).Append('\n');
            text.Append("plain ").Append(Attempt(() => ZoJson.Serialize(ZoJson.DeserializeWithoutWrapper(json)))).Append('\n');
        }
        foreach (var value in JsonCorpus.Values())
            text.Append("value ").Append(index++).Append(": ").Append(Attempt(() => ZoJson.Serialize(value))).Append('\n');
        return text.ToString();
    }

    private static string Attempt(Func<string> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            return "error " + e.GetType().Name;
        }
    }

    // The transcript stays printable ASCII so that no editor or checkout setting can change it.
    private static string Printable(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is >= ' ' and <= '~' and not '\\') result.Append(c);
            else result.Append("\\u").Append(((int)c).ToString("x4"));
        }
        return result.ToString();
    }

    private static string FixturePath([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, FixtureName);
}
