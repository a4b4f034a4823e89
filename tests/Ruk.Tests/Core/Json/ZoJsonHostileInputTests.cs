/*
 * Feeds ZoJson damaged, huge and deeply nested input and checks that it gives a value or a
 * FormatException. The two nesting tests go through RunOnSmallStack, which runs the work on a
 * thread with 256 KB of stack and brings its result or failure back to the caller. The others run
 * on the test's own thread. The truncation and random text tests catch only FormatException, so an
 * exception of another type escapes and fails them.
 */
using Quorvel.Ruk;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Json;

public class ZoJsonHostileInputTests
{
    private const string Sample =
        "{\"name\":\"caf\\u00e9\",\"list\":[1,2.5,-3e2,true,false,null,{\"deep\":[[\"x\\\"y\"]]}],\"empty\":{},\"n\":007}";

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{\"a\":", "}")]
    [InlineData("[{\"k\":", "}]")]
    public void Nesting_100000_deep_is_refused_with_a_clear_error(string open, string close)
    {
        // Only the third pair opens two levels per repeat, so it takes 50,000 repeats where the
        // others take 100,000.
        int levels = 100_000 / (open.Length > 1 && open[0] == '[' ? 2 : 1);
        string json = string.Concat(Enumerable.Repeat(open, levels)) + "1" + string.Concat(Enumerable.Repeat(close, levels));

        var error = RunOnSmallStack(() => Assert.Throws<FormatException>(() => ZoJson.Deserialize(json)));

        Assert.Contains($"deeper than {ZoJsonParser.MaxDepth} levels", error.Message);
    }

    [Fact]
    public void The_deepest_allowed_document_reads_maps_and_writes_back_on_a_small_stack()
    {
        // Exactly MaxDepth brackets must pass, so the limit is inclusive; writing, unwrapping and
        // mapping must cope with that depth as well.
        int levels = ZoJsonParser.MaxDepth;
        string json = new string('[', levels) + "7" + new string(']', levels);

        RunOnSmallStack(() =>
        {
            var tree = ZoJson.Deserialize(json)!;
            Assert.Equal(json, ZoJson.Serialize(tree));
            Assert.IsType<List<object?>>(tree.Unwrap());
            Assert.NotNull(tree.To<List<object>>());
            return 0;
        });
    }

    [Fact]
    public void A_50_MB_string_is_read_whole()
    {
        string body = new('x', 50 * 1024 * 1024);

        var value = ZoJson.Deserialize("[\"" + body + "\"]")!.AsList()![0].AsString();
        Assert.Equal(body.Length, value!.Length);

        // Unterminated: the string ends with the input, without error.
        var open = ZoJson.Deserialize("\"" + body)!.AsString();
        Assert.Equal(body.Length, open!.Length);
    }

    [Fact]
    public void Every_truncation_of_a_document_gives_a_value_or_a_format_error()
    {
        using var host = new TestHost();
        // The cuts run from the empty string to one character short of the full text; the whole
        // document is checked after the loop.
        for (int length = 0; length < Sample.Length; length++)
        {
            string cut = Sample[..length];
            try
            {
                ZoJson.Deserialize(cut);
            }
            catch (FormatException)
            {
            }
        }
        Assert.Equal("caf\u00e9", ZoJson.Deserialize(Sample)!.AsDictionary()!["name"].AsString());
    }

    /// <summary>
    /// In the second case the closing quote stands where the third hex digit belongs. In the last,
    /// all eight characters are read, so position 8 is the end of the text.
    /// </summary>
    [Theory]
    [InlineData("\"\\uZZZZ\"", "no hexadecimal digit")]
    [InlineData("[\"\\u00\"]", "no hexadecimal digit")]
    [InlineData("\"\\u0", "inside a \\u escape")]
    [InlineData("{\"a\":\"b\"", "ends at position 8")]
    public void Bad_escapes_and_cut_input_name_the_fault(string json, string expected)
    {
        using var host = new TestHost();
        var error = Assert.Throws<FormatException>(() => ZoJson.Deserialize(json));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Random_garbage_never_raises_anything_but_format_errors()
    {
        using var host = new TestHost();
        const string alphabet = "{}[],:\"\\u0123456789abcdefEe.-+ tnrul\u00e9\u00a0";
        var random = new Random(1234);
        for (int round = 0; round < 3000; round++)
        {
            var chars = new char[random.Next(1, 40)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            string json = new(chars);
            try
            {
                var tree = ZoJson.Deserialize(json);
                // Whatever the parser accepts must also be written and unwrapped without another
                // kind of exception.
                ZoJson.Serialize(tree);
                tree?.Unwrap();
            }
            catch (FormatException)
            {
            }
        }
        host.Engine.Log.Clear();
    }

    // A stack far smaller than any thread's default, so an unbounded recursion would surely overflow.
    private static T RunOnSmallStack<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        // An exception left uncaught on this thread would end the process, so it is kept and
        // reported by the caller after Join.
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, maxStackSize: 256 * 1024);
        thread.Start();
        thread.Join();
        if (failure is not null) throw new Xunit.Sdk.XunitException("failed on the small stack: " + failure);
        return result;
    }
}
