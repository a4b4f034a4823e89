using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests;

/// <summary>
/// A fresh engine on one platform profile over fresh framework and product statics, reset again when
/// the test ends. The host is the engine's simulated one unless a test passes its own.
/// </summary>
[Collection(ProductStateCollection.Name)]
public abstract class ProductHostTest : IDisposable
{
    private TestHost? _host;

    protected ProductHostTest() => RukTestReset.ResetAll();

    protected int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    protected TestHost Host => _host ?? Start(HostProfile.AndroidWithHost);

    protected SimulatedAndroidHost Simulated => (SimulatedAndroidHost)Host.Engine.Android!;

    /// <summary>Starts the engine on <paramref name="profile"/>; <paramref name="cfg"/> is the text of "ruk.cfg" (never read in the editor).</summary>
    protected TestHost Start(HostProfile profile, AndroidHost? android = null, string? cfg = null, Action<AppFacts>? facts = null,
        IReadOnlyList<(string Path, string Text)>? files = null)
    {
        if (_host is not null) throw new InvalidOperationException("The engine has already started.");
        // The configuration comes from the built-in resource on every platform, not the host's assets.
        if (cfg is not null) ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader);
        var f = new AppFacts
        {
            Platform = profile switch
            {
                HostProfile.Editor => PlatformKind.Editor,
                HostProfile.IOS => PlatformKind.IOS,
                _ => PlatformKind.Android,
            },
            HasAndroidHost = profile == HostProfile.AndroidWithHost,
        };
        facts?.Invoke(f);
        _host = new TestHost(new TestHostOptions
        {
            OwnContent = true,
            Files = [.. cfg is null ? [] : new[] { ("Resources/ruk.cfg.txt", cfg) }, .. files ?? []],
            Facts = f,
            AndroidHost = android,
            FailOnComponentException = true,
        });
        return _host;
    }

    /// <summary>Starts on Android with the simulated host on <paramref name="channel"/>.</summary>
    protected SimulatedAndroidHost StartOnChannel(string channel, string? cfg = null)
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        Start(HostProfile.AndroidWithHost, sim, cfg);
        return sim;
    }

    protected string[] Lines(LogLevel level) => Host.LogAt(level).Select(e => e.Message).ToArray();

    protected string[] AllLines() => Host.Engine.Log.Entries.Select(e => e.Message).ToArray();

    /// <summary>Runs <paramref name="work"/> on a new thread and waits for it, passing on its failure.</summary>
    protected static void OnWorker(Action work) => Worker.Run(work);

    public void Dispose()
    {
        _host?.Dispose();
        RukTestReset.ResetAll();
        GC.SuppressFinalize(this);
    }
}
