/*
 * Supplies start-up modules with fixed behaviour, so that tests can read the course of a start-up
 * from one list. Recorded writes "new" on construction and "run" when a module calls Record, both
 * into the static Calls. The order attributes, the Done values and the thrown exceptions give each
 * module its role. Reset has to run between tests because Calls and Switchable.Finish are shared.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Startup;

/// <summary>Start-up modules seen only by the tests that make them visible through the discovery filter.</summary>
public static class StartupDoubles
{
    public static readonly List<string> Calls = new();

    public abstract class Recorded
    {
        /// <summary>
        /// GetType gives the concrete class even inside this base constructor, so the entry reads
        /// "new First", not "new Recorded".
        /// </summary>
        protected Recorded() => Calls.Add("new " + GetType().Name);

        protected void Record() => Calls.Add("run " + GetType().Name);
    }

    public sealed class Unordered : Recorded, IAppInitializer
    {
        public void Initialize() => Record();
    }

    [RukExecutionOrder(5)]
    public sealed class FiveA : Recorded, IAppInitializer
    {
        public void Initialize() => Record();
    }

    [RukExecutionOrder(1_000_001)]
    public sealed class AfterDefault : Recorded, IAppInitializer
    {
        public void Initialize() => Record();
    }

    [RukExecutionOrder(0)]
    public sealed class Throwing : Recorded, IAppInitializer
    {
        public void Initialize()
        {
            // Recorded before the throw, so Calls shows that the module was reached.
            Record();
            throw new InvalidOperationException("module broke");
        }
    }

    /// <summary>
    /// Has the same order as FiveA on purpose, to show how a tie is settled.
    /// </summary>
    [RukExecutionOrder(5)]
    public sealed class FiveB : Recorded, IAppInitializer
    {
        public void Initialize() => Record();
    }

    [RukExecutionOrder(-5)]
    public sealed class First : Recorded, IAppInitializer
    {
        public void Initialize() => Record();
    }

    /// <summary>Both kinds of module: made once for each phase.</summary>
    public sealed class Both : Recorded, IAppInitializer, IAppAsyncInitializer
    {
        public bool Done => true;

        public void Initialize() => Record();
    }

    /// <summary>Done as soon as <see cref="Finish"/> is set (at once by default).</summary>
    public sealed class Switchable : Recorded, IAppAsyncInitializer
    {
        /// <summary>
        /// Static because start-up builds the instance itself and the test holds no reference to
        /// it.
        /// </summary>
        public static bool Finish = true;

        public bool Done => Finish;

        public void Initialize() => Record();
    }

    public sealed class Stuck : Recorded, IAppAsyncInitializer
    {
        public bool Done => false;

        public void Initialize() => Record();
    }

    public sealed class DoneThrows : Recorded, IAppAsyncInitializer
    {
        /// <summary>
        /// Throws on each poll. Initialize throws as well and does not call Record, so Calls only
        /// ever gets "new DoneThrows".
        /// </summary>
        public bool Done => throw new InvalidOperationException("cannot tell");

        public void Initialize() => throw new InvalidOperationException("start broke");
    }

    public static void Reset()
    {
        Calls.Clear();
        // A value left at false would keep start-up from finishing in later tests that use
        // Switchable.
        Switchable.Finish = true;
    }
}
