using Quorvel.Ruk;

namespace Ruk.Tests.Core.Discovery;

/// <summary>Classes found by discovery in these tests only (the tests' filter hides them from every other test).</summary>
public static class DiscoveryDoubles
{
    public interface IProbeModule
    {
        string Name { get; }
    }

    public abstract class AbstractModule : IProbeModule
    {
        public string Name => GetType().Name;
    }

    public sealed class ModuleA : AbstractModule;

    public sealed class ThrowingModule : AbstractModule
    {
        public ThrowingModule() => throw new InvalidOperationException("cannot make me");
    }

    public sealed class NeedsArgument(int x) : AbstractModule
    {
        public int X => x;
    }

    public sealed class ModuleB : AbstractModule;

    [RukExecutionOrder(-1000)]
    public sealed class First : AbstractModule;

    [RukExecutionOrder(-10)]
    public class Early : AbstractModule;

    // The order is declared on the base only, so this counts as unordered.
    public sealed class InheritsEarly : Early;

    [RukExecutionRemoveOther("Ruk.Tests.Core.Discovery.DiscoveryDoubles+ModuleA")]
    public sealed class ReplacesA : AbstractModule;

    public enum Colour : int { Red }

    public static bool Visible(Type t) => t.DeclaringType == typeof(DiscoveryDoubles) || t.Assembly != typeof(DiscoveryDoubles).Assembly;
}
