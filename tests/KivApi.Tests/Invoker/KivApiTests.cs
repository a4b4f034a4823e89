/*
 * Exercises the reflection invoker in a debug build: how it finds static methods by name, argument
 * count and generic arity, what it caches, and when it answers the caller's default. The probe
 * tests go through Call and compare its result with the log and the Calls list. Modules.Searches
 * and CachedShapes together show whether a repeated call was looked up again. The two theories at
 * the end need no probe and check module naming and the platform test.
 */
using Quorvel.Ruk.KivApi;
using Vezzo;
using KivInvoker = Quorvel.Ruk.KivApi.KivApi;

namespace KivApi.Tests.Invoker;

public sealed class KivApiTests : InvokerProbeTest
{
    public KivApiTests() : base(debugBuild: true)
    {
    }

    private static object? Call(string method, object?[]? args = null, Type[]? generic = null, object? defaultVal = null) =>
        Invoke(method, args, generic, defaultVal);

    [Fact]
    public void Static_methods_are_walked_in_declaration_order_public_or_not()
    {
        var names = KivResolution.DeclaredStatics(typeof(InvokerProbe)).Select(m => m.Name).Take(3);
        // Alpha is private, and its place between the public Zeta and Mid shows that access does
        // not change the order.
        Assert.Equal(["Zeta", "Alpha", "Mid"], names);
        Assert.Equal("alpha:x", Call("Alpha", ["x"]));
    }

    [Fact]
    public void No_argument_list_and_an_empty_one_reach_the_same_parameterless_method()
    {
        // Zeta returns Calls.Count, so one entry makes the expected answer 1, which cannot be
        // confused with the null default.
        InvokerProbe.Calls.Add("one");
        Assert.Equal(1, Call("Zeta", null));
        Assert.Equal(1, Call("Zeta", []));
        // A null list and an empty one share a single cache entry.
        Assert.Single(KivInvoker.CachedShapes);
    }

    [Fact]
    public void A_plain_target_needs_no_type_list_and_a_generic_one_a_list_of_its_own_arity()
    {
        Assert.Equal("plain:a", Call("Parse", ["a"]));
        // An empty type list counts as none, so the plain Parse runs and not the generic one.
        Assert.Equal("plain:b", Call("Parse", ["b"], []));
        Assert.Equal("generic<String>:c", Call("Parse", ["c"], [typeof(string)]));
        // Parse<T> has one type parameter, so two types match no form. Pair without a list fails
        // likewise, as it has no plain form to fall back on.
        Assert.Equal("none", Call("Parse", ["d"], [typeof(string), typeof(int)], "none"));
        Assert.Equal(7, Call("Pair", [7], [typeof(int), typeof(string)]));
        Assert.Equal("none", Call("Pair", [7], null, "none"));
    }

    [Fact]
    public void A_missing_module_type_or_method_answers_the_default_and_each_shape_is_searched_for_once()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(42, KivInvoker.ReflectInvoke("no-such-module", Probe, "Zeta", null, null, 42));
            Assert.Equal("d", KivInvoker.ReflectInvoke(Module, "No.Such.Type", "Zeta", null, null, "d"));
            Assert.Equal(true, Call("NoSuchMethod", null, null, true));
            // Zeta exists but takes no parameters, so one argument forms a separate shape that
            // finds nothing.
            Assert.Equal(false, Call("Zeta", [1], null, false));
        }
        // Three rounds of four shapes make twelve calls, yet both counts stay at 4, because failed
        // lookups are cached as well.
        Assert.Equal(4, Modules.Searches);
        Assert.Equal(4, KivInvoker.CachedShapes.Count);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void A_failing_target_logs_each_failure_answers_the_default_and_stays_cached()
    {
        Assert.Equal(-1, Call("Fail", null, null, -1));
        Assert.Equal(-1, Call("Fail", null, null, -1));
        // Fail records its line before it throws, so two lines prove that the target ran both
        // times, while the single search below shows that the failure did not drop the cached
        // method.
        Assert.Equal(["fail", "fail"], InvokerProbe.Calls);
        var exceptions = Lines(LogLevel.Exception);
        Assert.Equal(2, exceptions.Length);
        Assert.All(exceptions, e => Assert.Contains("the target broke", e));
        Assert.Equal(2, Lines(LogLevel.Info).Count(l => l == "终端接口调用出现异常，返回默认值:-1"));
        Assert.Equal(1, Modules.Searches);
    }

    [Fact]
    public void An_argument_of_a_kind_no_parameter_takes_fails_as_a_call_and_answers_the_default()
    {
        // Mid is found by its argument count, and the failure comes only when 12 is passed for a
        // string. That is why an exception is logged here but not for a missing method.
        Assert.Equal("d", Call("Mid", [12], null, "d"));
        Assert.Single(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Debug_builds_log_the_call_its_result_as_json_and_the_defaults_in_their_plain_text()
    {
        Assert.Equal("mid:x", Call("Mid", ["x"]));
        // The default is logged as plain text, so null gives nothing after the colon and true
        // gives True, whereas the result of Mid appears as quoted JSON.
        Call("Missing", null, null, null);
        Call("Missing", null, null, true);
        Call("Missing", null, null, LogLevel.Warning);
        Call("Missing", null, null, 1.5f);
        Assert.Equal(
        [
            "正在使用KivApi调用接口：probe-module|Probe.InvokerProbe|Mid", "接口调用成功,返回值:\"mid:x\"",
            "正在使用KivApi调用接口：probe-module|Probe.InvokerProbe|Missing", "终端接口不存在，返回默认值:",
            "正在使用KivApi调用接口：probe-module|Probe.InvokerProbe|Missing", "终端接口不存在，返回默认值:True",
            "正在使用KivApi调用接口：probe-module|Probe.InvokerProbe|Missing", "终端接口不存在，返回默认值:Warning",
            "正在使用KivApi调用接口：probe-module|Probe.InvokerProbe|Missing", "终端接口不存在，返回默认值:1.5",
        ], Lines(LogLevel.Info));
    }

    [Fact]
    public void A_result_that_cannot_be_written_as_json_still_reaches_the_caller()
    {
        // The cycle in Loop breaks only the logging of the result. That leaves one exception line,
        // but the call has already succeeded, so the object is returned and not "d".
        Assert.IsType<InvokerProbe.Loop>(Call("Cycle", null, null, "d"));
        Assert.Single(Lines(LogLevel.Exception));
        Assert.DoesNotContain(Lines(LogLevel.Info), l => l.StartsWith("终端接口调用出现异常", StringComparison.Ordinal));
    }

    /// <summary>
    /// The comparison is case-sensitive, and a full assembly name with a version part does not
    /// match either.
    /// </summary>
    [Theory]
    [InlineData("zo-ruk", true)]
    [InlineData("Zo-Ruk", false)]
    [InlineData("zo-ruk, Version=0.0.0.0", false)]
    [InlineData("", false)]
    public void The_apps_modules_are_named_by_their_exact_simple_name_only(string module, bool found) =>
        Assert.Equal(found, KivModules.Loaded.FindType(module, "Quorvel.Ruk.GlobalModule") is not null);

    /// <summary>
    /// Only 2 is accepted; zero and negative numbers answer false without an error.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    public void Only_android_is_this_platform(int platform, bool expected) => Assert.Equal(expected, KivInvoker.IsPlatform(platform));
}
