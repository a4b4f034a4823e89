/*
 * Pins how ReflectionUtil finds types and makes instances, and how RukExecutionOrderUtil sorts and
 * prunes them. The classes nested in DiscoveryDoubles are the test data, and their order of
 * declaration is the expected search order, so adding or moving one there changes the lists
 * expected here. The Visible filter admits those doubles and hides the other types of the test
 * assembly, while types from other assemblies pass.
 */
using Quorvel.Ruk;
using Vezzo;
using static Ruk.Tests.Core.Discovery.DiscoveryDoubles;

namespace Ruk.Tests.Core.Discovery;

public sealed class ReflectionUtilTests : RukHostTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the static filter is set again before each one
    /// runs.
    /// </summary>
    public ReflectionUtilTests() => ReflectionUtil.DiscoveryFilter = Visible;

    [Fact]
    public void Subtype_search_keeps_abstract_classes_in_definition_order_and_leaves_out_the_interface()
    {
        var types = ReflectionUtil.FindSubTypesInAllAssemblies<IProbeModule>().ToList();
        Assert.Equal(
            [typeof(AbstractModule), typeof(ModuleA), typeof(ThrowingModule), typeof(NeedsArgument), typeof(ModuleB), typeof(First), typeof(Early), typeof(InheritsEarly), typeof(ReplacesA)],
            types);
    }

    [Fact]
    public void Subclass_search_makes_one_of_each_concrete_class_and_logs_those_it_cannot_make()
    {
        var made = ReflectionUtil.FindSubClassesInAllAssemblies<IProbeModule>().Select(m => m.Name).ToList();
        // Nine types derive from the interface. AbstractModule is passed over without an error,
        // ThrowingModule and NeedsArgument fail, and six instances remain.
        Assert.Equal(["ModuleA", "ModuleB", "First", "Early", "InheritsEarly", "ReplacesA"], made);
        var errors = Host.LogAt(LogLevel.Exception).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("cannot make me"));
        // NeedsArgument has no constructor without parameters, so making it fails before any of
        // its code runs; the entry above comes from ThrowingModule's own exception.
        Assert.Contains(errors, m => m.Contains("MissingMethodException"));
    }

    [Fact]
    public void Search_in_the_type_assembly_needs_no_exclusions_and_excluded_assemblies_are_not_searched()
    {
        Assert.Contains(typeof(ThreadHelperInitializer), ReflectionUtil.FindSubTypesInTypeAssembly<IAppInitializer>());
        var asms = ReflectionUtil.GetAssemblies(ReflectionUtil.CommonAsmExceptions).Select(a => a.GetName().Name).ToList();
        Assert.Contains("zo-ruk", asms);
        Assert.Contains("Ruk.Tests", asms);
        Assert.DoesNotContain("vezzo", asms);
        Assert.DoesNotContain(asms, n => n!.StartsWith("System", StringComparison.Ordinal));
        // The exclusion is an anchored pattern with escaped dots, and it matches the one assembly
        // given, so the result is empty and not null.
        Assert.Empty(ReflectionUtil.FindSubTypesInAssemblies<IProbeModule>([typeof(ModuleA).Assembly], ["^Ruk\\.Tests$"]));
    }

    [Fact]
    public void Name_search_returns_definition_order_not_the_order_asked_for()
    {
        string a = typeof(ModuleA).FullName!, b = typeof(ModuleB).FullName!;
        Assert.Equal([typeof(ModuleA), typeof(ModuleB)], ReflectionUtil.FindTypes(typeof(ModuleA).Assembly, [b, a]));
        Assert.Equal([typeof(ModuleA), typeof(ModuleB)], ReflectionUtil.SearchTypes([b, a], ReflectionUtil.CommonAsmExceptions));
        Assert.Equal(typeof(ModuleB), ReflectionUtil.FindType("Ruk.Tests", b));
        Assert.Equal(typeof(ModuleB), ReflectionUtil.SearchType(b));
        // ModuleB lives in Ruk.Tests. Naming another assembly gives null, whereas SearchType needs
        // no assembly name to find it.
        Assert.Null(ReflectionUtil.FindType("zo-ruk", b));
        Assert.Null(ReflectionUtil.SearchType("No.Such.Type", null));
    }

    [Fact]
    public void Missing_lists_are_caller_errors()
    {
        Assert.Throws<ArgumentNullException>(() => ReflectionUtil.GetTypes((IEnumerable<System.Reflection.Assembly>)null!));
        Assert.Throws<ArgumentNullException>(() => ReflectionUtil.FindTypes(typeof(ModuleA).Assembly, null!));
        Assert.Throws<ArgumentNullException>(() => RukExecutionOrderUtil.SortItemsByExecutionOrder<object>(null!));
    }

    [Theory]
    [InlineData(typeof(sbyte), true)]
    [InlineData(typeof(ulong), true)]
    [InlineData(typeof(float), true)]
    [InlineData(typeof(decimal), true)]
    [InlineData(typeof(char), false)]
    [InlineData(typeof(bool), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(Colour), false)]
    public void IsNumber_covers_the_numeric_kinds_but_not_enumerations(Type t, bool expected)
        => Assert.Equal(expected, ReflectionUtil.IsNumber(t));

    [Fact]
    public void Sorting_puts_ordered_items_first_and_keeps_discovery_order_among_equal_ones()
    {
        var b = new ModuleB();
        var a = new ModuleA();
        var inherits = new InheritsEarly();
        // First (-1000) and Early (-10) carry an order and come out lowest number first. The other
        // three count as unordered and keep their input order: b, a, inherits.
        var sorted = RukExecutionOrderUtil.SortItemsByExecutionOrder<IProbeModule>([new First(), b, new Early(), a, inherits]);
        Assert.Equal(["First", "Early", "ModuleB", "ModuleA", "InheritsEarly"], sorted.Select(m => m.Name));
        // The attribute on Early does not reach InheritsEarly, so it ties with ModuleA. An
        // unordered item compared with an ordered one gives 1 and goes after it.
        Assert.Equal(0, new ExecutionOrderComparer<IProbeModule>().Compare(a, inherits));
        Assert.Equal(1, new ExecutionOrderComparer<IProbeModule>().Compare(a, new Early()));
    }

    [Fact]
    public void A_replacing_item_removes_the_first_item_it_names_and_logs_it()
    {
        var first = new ModuleA();
        var second = new ModuleA();
        // ReplacesA names ModuleA by its full name. The match at index 1 goes although it stands
        // before ReplacesA, and the second ModuleA stays because one attribute removes one item.
        var kept = RukExecutionOrderUtil.RemoveItemsByAttribute<IProbeModule>([new ModuleB(), first, new ReplacesA(), second]);
        Assert.Equal(["ModuleB", "ReplacesA", "ModuleA"], kept.Select(m => m.Name));
        Assert.Same(second, kept[2]);
        Assert.Contains("removing:" + typeof(ModuleA).FullName, Lines(LogLevel.Info));
    }
}
