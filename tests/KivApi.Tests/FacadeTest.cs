using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;
using KivInvoker = Quorvel.Ruk.KivApi.KivApi;

namespace KivApi.Tests;

/// <summary>A fresh engine over a fresh invoker cache and fresh framework statics, reset again when the test ends.</summary>
[Collection(FacadeStateCollection.Name)]
public abstract class FacadeTest : IDisposable
{
    protected FacadeTest(bool debugBuild = false)
    {
        RukTestReset.ResetAll();
        KivInvoker.ResetForTests();
        Host = new TestHost(new TestHostOptions { Facts = new AppFacts { IsDevelopmentBuild = debugBuild } });
    }

    protected TestHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        KivInvoker.ResetForTests();
        RukTestReset.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Has the invoker find its types in <paramref name="modules"/> from now on, with an empty cache.</summary>
    private protected static void UseModules(Quorvel.Ruk.KivApi.KivModules modules) => KivInvoker.ResetForTests(modules);

    protected string[] Lines(LogLevel level) => Host.LogAt(level).Select(e => e.Message).ToArray();
}
