/*
 * Gives the reflection tests static methods whose effects show which form ran, either through a
 * tagged return string or through a line appended to the shared Calls list.
 */
namespace KivApi.Tests.Invoker;

/// <summary>A target type for the invoker, with the shapes its lookup has to tell apart. Declaration order matters here.</summary>
internal static class InvokerProbe
{
    public static readonly List<string> Calls = [];

    public static int Zeta() => Calls.Count;

    private static string Alpha(string s) => "alpha:" + s;

    public static string Mid(string s) => "mid:" + s;

    public static string Parse(string text) => "plain:" + text;

    public static T Parse<T>(string text) => (T)(object)("generic<" + typeof(T).Name + ">:" + text);

    public static T Pair<T, TOther>(T value) => value;

    /// <summary>
    /// Declared ahead of the uint form, so a lookup that took the first one-parameter match would
    /// box 5u into it and record "by object 5".
    /// </summary>
    public static void Stop(object refObj) => Calls.Add("by object " + refObj);

    public static void Stop(uint id) => Calls.Add("by id " + id);

    public static void Stamp(string text) => Calls.Add("text " + text);

    public static void Stamp(long number) => Calls.Add("number " + number);

    public static int Fail()
    {
        Calls.Add("fail");
        throw new InvalidOperationException("the target broke");
    }

    public static void Mute(bool mute, bool exceptOwn = true) => Calls.Add($"mute {mute} except {exceptOwn}");

    public static string Sized(int a) => "one " + a;

    public static string Sized(int a, int b = 5) => $"two {a} {b}";

    public static Loop Cycle()
    {
        var loop = new Loop();
        // The self-reference makes a cycle, which a plain JSON writer cannot finish.
        loop.Next = loop;
        return loop;
    }

    public sealed class Loop
    {
        public Loop? Next { get; set; }
    }
}
