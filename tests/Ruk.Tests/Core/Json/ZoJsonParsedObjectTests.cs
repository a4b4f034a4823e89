using System.Text;
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Json;

/// <summary>
/// A parsed object holds its members compactly until its dictionary is asked for; nothing a caller can
/// see may tell the two apart, before or after the dictionary is built.
/// </summary>
public class ZoJsonParsedObjectTests
{
    // Member names as written, repeats included; the names share lengths and first letters so that repeats
    // and near misses meet in the parser's quick test, and the sizes reach past the compact form's limit.
    public static TheoryData<string[]> RepeatedNames => new()
    {
        new[] { "a" },
        new[] { "", "", "a" },
        new[] { "ab", "ac", "ab", "ad", "ac" },
        new[] { "name", "nave", "nabe", "name", "nave", "nope" },
        Enumerable.Range(0, 16).Select(i => "k" + (i % 11)).ToArray(),
        Enumerable.Range(0, 17).Select(i => "k" + (i % 11)).ToArray(),
        Enumerable.Range(0, 80).Select(i => "m" + (i * 7 % 53)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(RepeatedNames))]
    public void Repeated_names_keep_their_first_place_and_last_value(string[] names)
    {
        var expected = new Dictionary<string, int>();
        var text = new StringBuilder("{");
        for (int i = 0; i < names.Length; i++)
        {
            expected[names[i]] = i;
            text.Append(i > 0 ? "," : "").Append('"').Append(names[i]).Append("\":").Append(i);
        }
        string json = text.Append('}').ToString();
        string written = "{" + string.Join(",", expected.Select(m => $"\"{m.Key}\":{m.Value}")) + "}";

        // Written back straight from the parse, then read through the dictionary it builds on demand.
        Assert.Equal(written, ZoJson.Serialize(ZoJson.Deserialize(json)));
        var members = ZoJson.Deserialize(json)!.AsDictionary()!;
        Assert.Equal(expected.Keys, members.Keys);
        Assert.Equal(expected.Values, members.Values.Select(v => v.AsInt()));
    }

    [Fact]
    public void The_dictionary_is_built_once_and_what_is_done_to_it_is_written()
    {
        var tree = ZoJson.Deserialize("{\"a\":1,\"b\":{\"c\":2}}")!;
        int hash = tree.GetHashCode();

        var members = tree.AsDictionary()!;
        Assert.Same(members, tree.Raw);
        Assert.Same(members, tree.AsDictionary());
        Assert.Equal(hash, tree.GetHashCode());
        Assert.Equal(members.GetHashCode(), hash);

        members["a"] = new ZoJsonObject("new");
        members["z"] = new ZoJsonObject(true);
        Assert.Equal("{\"a\":\"new\",\"b\":{\"c\":2},\"z\":true}", ZoJson.Serialize(tree));
    }

    [Fact]
    public void An_object_not_yet_built_answers_as_its_dictionary_would()
    {
        var built = ZoJson.Deserialize("{\"a\":[1]}")!;
        _ = built.AsDictionary();

        foreach (var tree in new[] { ZoJson.Deserialize("{\"a\":[1]}")!, built })
        {
            Assert.True(tree.IsDictionary);
            Assert.True(tree.IsList);
            Assert.Null(tree.AsList());
            Assert.Equal(typeof(Dictionary<string, ZoJsonObject>).ToString(), tree.ToString());
            var error = Assert.Throws<InvalidCastException>(() => tree.AsArray());
            Assert.Contains(typeof(Dictionary<string, ZoJsonObject>).FullName!, error.Message);
        }
        var plain = Assert.IsType<Dictionary<string, object?>>(ZoJson.Deserialize("{\"a\":[1]}")!.Unwrap());
        Assert.Equal(new List<object?> { 1L }, plain["a"]);
    }

    [Fact]
    public void Threads_asking_at_once_share_one_dictionary()
    {
        for (int round = 0; round < 20; round++)
        {
            var tree = ZoJson.Deserialize("{\"a\":1,\"b\":2}")!;
            var seen = new Dictionary<string, ZoJsonObject>?[8];
            using var start = new Barrier(seen.Length);
            var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                seen[i] = tree.AsDictionary();
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Assert.All(seen, members => Assert.Same(tree.Raw, members));
        }
    }
}
