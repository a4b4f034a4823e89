using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Startup;

/// <summary>
/// The shipped start-up road on a content of its own: the start-up scene with <see cref="ZoInitScene"/>
/// at build index 0 and a first game scene at index 1; the start-up runs the product initialiser and
/// <see cref="HeldStartup"/>, whose end the test decides, and the host's splash ends when the test says.
/// </summary>
public abstract class StartupSceneTest : ProductHostTest
{
    public const string FirstGameScene = "开始界面";

    protected const string Cfg = "[app]\nmanual_initialize=false\nsupported_languages=zh, en\n";

    protected static readonly (string, string)[] StartupContent =
    [
        ("Scenes/build.json", """{ "scenes": ["Start", "开始界面"] }"""),
        ("Scenes/Start.scene.json", """{ "objects": [ { "name": "[StartScene]", "components": [ { "type": "Quorvel.Product.ZoInitScene" } ] } ] }"""),
        ("Scenes/开始界面.scene.json", """{ "objects": [ { "name": "welcomeThing" } ] }"""),
    ];

    /// <summary>An asynchronous start-up module that is done once <see cref="Finish"/> is set.</summary>
    public sealed class HeldStartup : IAppAsyncInitializer
    {
        public static bool Finish;

        public bool Done => Finish;

        public void Initialize() { }
    }

    protected StartupSceneTest() => HeldStartup.Finish = false;

    /// <summary>Boots the start-up scene; the simulated host never ends its splash by itself.</summary>
    protected SimulatedAndroidHost Boot(string cfg = Cfg, string channel = "A001", Action<SimulatedAndroidHost>? setUp = null)
    {
        var sim = new SimulatedAndroidHost { SplashSeconds = 1e6f };
        sim.MetaData["UMENG_CHANNEL"] = channel;
        setUp?.Invoke(sim);
        Start(HostProfile.AndroidWithHost, sim, cfg, files: StartupContent);
        ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader) || t == typeof(ZoProductIntializerInternal) || t == typeof(HeldStartup);
        Host.Engine.Boot();
        return sim;
    }

    protected void EndSplash() => Simulated.SendMessage(SimulatedAndroidHost.MessageReceiver, "END_SPLASH", "");

    protected ZoInitScene Init => EngineObject.FindFirst<ZoInitScene>()!;

    /// <summary>The frame in which the start-up scene released the next one; null while it has not.</summary>
    protected int? ReleaseFrame => Host.Engine.Log.Entries.FirstOrDefault(e => e.Message == "AppInitalizer is Completed, Changing to Next Scene")?.Frame;
}
