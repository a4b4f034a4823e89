/*
 * Holds the facade against its table in three steps: the same methods exist, each call asks the
 * invoker for the target its line names, and the loaded framework modules really have those
 * targets. Facade finds the method of a line by signature, and CallWithPlaceholders invokes it
 * with empty arguments. AnnotationTests relies on Facade too, so its exact matching matters beyond
 * this class.
 */
using System.Reflection;
using Quorvel.Ruk.KivApi;
using Vezzo;
using KivInvoker = Quorvel.Ruk.KivApi.KivApi;

namespace KivApi.Tests.Facade;

/// <summary>The facade's classes and methods against its module table, and what each method asks the invoker for.</summary>
public sealed class FacadeTableTests : FacadeTest
{
    public FacadeTableTests() : base(debugBuild: true)
    {
    }

    [Fact]
    public void The_facade_holds_exactly_the_methods_of_its_table_in_its_classes()
    {
        // Both sides are sorted the same way and keep duplicates, so a method missing, extra or
        // listed twice fails.
        var table = FacadeTable.Lines.Select(l => l.ClassPath + " " + l.Signature).Order(StringComparer.Ordinal);
        var facade = FacadeSignature.All().Select(x => x.ClassPath + " " + FacadeSignature.Of(x.Method)).Order(StringComparer.Ordinal);
        Assert.Equal(table, facade);
        // Fixed totals catch a method removed from facade and table together: 124 framework lines
        // and 132 of game-main make 256.
        Assert.Equal(256, FacadeTable.Lines.Count);
        Assert.Equal(124, FacadeTable.Lines.Count(l => l.Module != "game-main"));
        Assert.Equal(10, FacadeTable.Lines.Count(l => l.Module != "game-main" && l.Generic));
        Assert.Equal(2, FacadeTable.Lines.Count(l => l.Module == "game-main" && l.Generic));
    }

    [Fact]
    public void With_no_module_every_method_answers_its_default_and_asks_for_its_own_target_once()
    {
        UseModules(StandInModules.None());
        foreach (var line in FacadeTable.Lines)
        {
            var answer = CallWithPlaceholders(line);
            // Where the table gives no default, the zero of the declared return type is expected:
            // false, 0 or null. An open T counts as null, which fits because the call closes it
            // with string.
            var expected = FacadeSignature.DefaultOf(line) ?? ZeroOf(Facade(line).ReturnType);
            Assert.True(Equals(expected, answer), $"{line.ClassPath}.{line.Signature} answered {answer ?? "null"}");
        }

        // A shape is module, type, name, argument count and generic count, without parameter
        // types. Overloads alike in all of these share one shape, hence Distinct on the expected
        // side only.
        var asked = KivInvoker.CachedShapes.Select(s => $"{s.Module}|{s.Type}|{s.Method}/{s.ArgCount}/{s.GenericCount}").Order(StringComparer.Ordinal);
        // The one iOS method never asks on this platform.
        var expectedShapes = FacadeTable.Lines.Where(l => l.Platform != (int)KivApiPlatform.iOS)
            .Select(l => $"{l.Module}|{l.TargetType}|{l.Name}/{l.Parameters.Count}/{(l.Generic ? 1 : 0)}").Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(expectedShapes, asked);
        Assert.Empty(Lines(LogLevel.Exception));
        // 256 calls less the iOS one, which never reaches the invoker, leave 255 notices.
        Assert.Equal(255, Lines(LogLevel.Info).Count(l => l.StartsWith("终端接口不存在，返回默认值:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_framework_target_is_there_under_its_name_count_and_arity()
    {
        var modules = KivModules.Loaded;
        foreach (var line in FacadeTable.Lines.Where(l => l.Module != "game-main"))
        {
            var type = modules.FindType(line.Module, line.TargetType);
            Assert.True(type is not null, $"{line.Module} has no {line.TargetType}");
            Assert.Equal(line.Module, type!.Assembly.GetName().Name);
            // Looks up by name, argument count and generic count only, so this does not prove that
            // the parameter types fit.
            var resolution = KivResolution.Resolve(type, line.Name, line.Parameters.Count, line.Generic ? 1 : 0);
            Assert.False(resolution.IsMissing, $"{line.TargetType}.{line.Signature} has no target");
        }
    }

    [Fact]
    public void The_game_module_is_found_but_holds_none_of_the_product_targets_but_the_audio_switch()
    {
        var modules = KivModules.Loaded;
        Assert.NotNull(modules.FindType("game-main", "BakingCommon.DebugLogger"));
        var absent = FacadeTable.Lines.Where(l => l.Module == "game-main" && l.TargetType != "Quorvel.Product.ZoAudio")
            .Select(l => l.TargetType).Distinct().ToArray();
        // The count also keeps the next check from passing on an empty list.
        Assert.Equal(11, absent.Length);
        Assert.All(absent, t => Assert.Null(modules.FindType("game-main", t)));
    }

    /// <summary>
    /// Single throws unless exactly one method has the line's class path and signature, so a table
    /// line out of step with the facade stops the caller here.
    /// </summary>
    internal static MethodInfo Facade(FacadeLine line) =>
        FacadeSignature.All().Single(x => x.ClassPath == line.ClassPath && FacadeSignature.Of(x.Method) == line.Signature).Method;

    /// <summary>Calls the facade method of <paramref name="line"/> with zero or null for every argument (T: string).</summary>
    internal static object? CallWithPlaceholders(FacadeLine line)
    {
        var method = Facade(line);
        if (method.IsGenericMethodDefinition) method = method.MakeGenericMethod(typeof(string));
        var args = method.GetParameters().Select(p => ZeroOf(p.ParameterType)).ToArray();
        // Without this flag a failure would arrive wrapped in a TargetInvocationException, hiding
        // the type that the facade method threw.
        return method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    /// <summary>
    /// void is a value type to reflection but cannot be instantiated. Null suits it, because Invoke
    /// also returns null for a void method.
    /// </summary>
    private static object? ZeroOf(Type t) => t.IsValueType && t != typeof(void) ? Activator.CreateInstance(t) : null;
}
