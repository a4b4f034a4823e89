using System.Reflection;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;
using KivInvoker = Quorvel.Ruk.KivApi.KivApi;

namespace KivApi.Tests;

/// <summary>A fresh engine over a fresh invoker cache and fresh framework statics, reset again when the test ends.</summary>
[Collection(FacadeStateCollection.Name)]
public abstract class FacadeTest : IDisposable
{
    // The framework keeps its reset seam to its own test projects; reaching it by name keeps this
    // project from needing the framework's internals for anything else.
    private static readonly MethodInfo ResetFramework = typeof(GlobalModule).Assembly
        .GetType("Quorvel.Ruk.RukTestReset", throwOnError: true)!
        .GetMethod("ResetAll", BindingFlags.Static | BindingFlags.NonPublic)!;

    protected FacadeTest(bool debugBuild = false)
    {
        ResetFramework.Invoke(null, null);
        KivInvoker.ResetForTests();
        Host = new TestHost(new TestHostOptions { Facts = new AppFacts { IsDevelopmentBuild = debugBuild } });
    }

    protected TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        KivInvoker.ResetForTests();
        ResetFramework.Invoke(null, null);
        GC.SuppressFinalize(this);
    }

    /// <summary>Has the invoker find its types in <paramref name="modules"/> from now on, with an empty cache.</summary>
    private protected static void UseModules(Quorvel.Ruk.KivApi.KivModules modules) => KivInvoker.ResetForTests(modules);

    protected string[] Lines(LogLevel level) => Host.LogAt(level).Select(e => e.Message).ToArray();
}
