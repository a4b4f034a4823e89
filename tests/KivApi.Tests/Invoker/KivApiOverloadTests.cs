/*
 * Checks which overload the invoker binds for an argument list, by reading the strings and Calls
 * lines that InvokerProbe leaves. The Call helper sends no generic type list and "d" as the
 * default, so "d" coming back means the target gave no result. The base gets debugBuild false,
 * under which only exception lines are logged.
 */
using Vezzo;

namespace KivApi.Tests.Invoker;

/// <summary>Overloads that differ only in parameter types, and parameters left to their declared defaults.</summary>
public sealed class KivApiOverloadTests : InvokerProbeTest
{
    public KivApiOverloadTests() : base(debugBuild: false)
    {
    }

    private static object? Call(string method, params object?[] args) => Invoke(method, args, null, "d");

    [Fact]
    public void The_form_whose_parameters_take_the_arguments_is_reached_whichever_is_declared_first()
    {
        Call("Stop", 5u);
        Call("Stop", "owner");
        // The explicit array passes one null argument, where a bare null would become the whole
        // args array. A uint cannot hold null, so the object form runs.
        Call("Stop", new object?[] { null });
        Call("Stamp", 1700000000123L);
        Call("Stamp", "1700000000");
        Assert.Equal(["by id 5", "by object owner", "by object ", "number 1700000000123", "text 1700000000"], InvokerProbe.Calls);
    }

    [Fact]
    public void Arguments_no_form_takes_fall_to_the_first_declared_form_and_fail_there()
    {
        // A double is neither a string nor a long, so the call fails before a target body runs and
        // Calls stays empty.
        Assert.Equal("d", Call("Stamp", 2.5));
        Assert.Single(Lines(LogLevel.Exception));
        Assert.Empty(InvokerProbe.Calls);
    }

    [Fact]
    public void A_shorter_argument_list_reaches_a_form_whose_further_parameters_are_optional()
    {
        Call("Mute", true);
        Call("Mute", true, false);
        Assert.Equal(["mute True except True", "mute True except False"], InvokerProbe.Calls);
    }

    [Fact]
    public void A_form_of_the_exact_count_comes_before_one_with_optional_parameters()
    {
        Assert.Equal("one 3", Call("Sized", 3));
        Assert.Equal("two 3 4", Call("Sized", 3, 4));
    }

    [Fact]
    public void A_release_build_writes_nothing_but_the_exception_lines()
    {
        Call("Sized", 1);
        Call("Missing");
        Call("Fail");
        Assert.Equal([LogLevel.Exception], Host.Engine.Log.Entries.Select(e => e.Level));
    }
}
