/*
 * Sets up the exit window's tests: StartEscape points the product at a loopback server, copies the
 * window's resources into the host's content and starts the audio. OpenFully then takes the window
 * past its fade-in. Requests and Events read back what the simulated host was asked to do.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.SuperAppEscape;

/// <summary>Android on the simulated host with the exit window's template and voices, the product's audio channels and the API server on loopback.</summary>
public abstract class EscapeTest : ProductHostTest, IDisposable
{
    public const string Recommended = "com.quorvel.other";

    protected LoopbackServer Server { get; } = LoopbackServer.Start();

    protected SimulatedAndroidHost Sim { get; } = new();

    protected void StartEscape(string channel = "A001", string cfg = "", Action<AppFacts>? facts = null)
    {
        // The channel goes in before Start, so it is there from the engine's first step.
        Sim.MetaData["UMENG_CHANNEL"] = channel;
        Start(HostProfile.AndroidWithHost, Sim, $"[app]\n{ZoServerDataExchange.ProductionUrlKey}={Server.BaseUrl}\n" + cfg, facts);
        var source = Path.Combine(TestHost.DefaultContentPath, "Resources", "SuperAppEscape");
        foreach (var file in Directory.GetFiles(source))
            Host.WriteContent(Path.Combine("Resources", "SuperAppEscape", Path.GetFileName(file)), File.ReadAllText(file));
        ZoAudio.Init(new ResourceAudioLoader());
    }

    protected static SuperAppEscapeData Data(string url = "https://apps.quorvel.com/other") => new()
    {
        image = "https://img/x.png",
        open_url = url,
        app_name = "别的",
        app_key = Recommended,
    };

    /// <summary>Opens the window and lets its fade-in end.</summary>
    protected SuperAppEscapeWindow OpenFully()
    {
        SuperAppEscapeWindow.Open();
        // The extra 0.05 s carries the run past the fade, during which presses are ignored.
        Host.RunSeconds(SuperAppEscapeWindow.FadeSeconds + 0.05f);
        return SuperAppEscapeWindow.Ins!;
    }

    protected string[] Requests => Sim.CallsTo("openProtocol").Select(c => c.Arg<string>(0)).ToArray();

    /// <summary>
    /// The first argument of recordEvent is the id, so each row holds the id followed by its
    /// values.
    /// </summary>
    protected string[][] Events(string id) => Sim.CallsTo("recordEvent").Select(c => c.Args.Select(a => (string)a!).ToArray()).Where(a => a[0] == id).ToArray();

    void IDisposable.Dispose()
    {
        // Runs when the test is disposed through the interface: the server stops first, then the
        // inherited Dispose ends the host.
        Server.Dispose();
        Dispose();
    }
}
