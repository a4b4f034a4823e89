/*
 * Starts each derived test with an empty call list and a StandInModules installed through
 * UseModules, and routes its calls to KivInvoker.ReflectInvoke with the module and type names
 * filled in.
 */
using KivInvoker = Quorvel.Ruk.KivApi.KivApi;

namespace KivApi.Tests.Invoker;

/// <summary>An invoker that finds <see cref="InvokerProbe"/> as "Probe.InvokerProbe" of the module "probe-module".</summary>
public abstract class InvokerProbeTest : FacadeTest
{
    private protected const string Module = "probe-module";
    private protected const string Probe = "Probe.InvokerProbe";

    private protected InvokerProbeTest(bool debugBuild) : base(debugBuild)
    {
        InvokerProbe.Calls.Clear();
        Modules = new StandInModules().With(Module, Probe, typeof(InvokerProbe));
        UseModules(Modules);
    }

    /// <summary>
    /// Kept so that a test can read Searches, the number of FindType calls made through it.
    /// </summary>
    private protected StandInModules Modules { get; }

    private protected static object? Invoke(string method, object?[]? args, Type[]? generic, object? defaultVal) =>
        KivInvoker.ReflectInvoke(Module, Probe, method, args, generic, defaultVal);
}
