using BakingCommon;
using GameMain.Tests.Product.Features.Tracking;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;
using Vezzo.Testing;
using VOSK.Math;
using WelcomeScene;
using SceneManager = BakingCommon.SceneManager;

namespace GameMain.Tests.Foundation;

/// <summary>The shipped welcome scene "开始界面" on the frame clock, with a log of what it does and when.</summary>
public abstract class WelcomeSceneTest : GameHostTest
{
    // Times are kept to the frame they land on.
    protected const float Frame = TestHost.FrameSeconds;

    private protected readonly ToneClips Clips = new(("01002_2", 60f), ("01004", 30f));
    protected readonly PlayDriver Driver;
    private protected WelcomeStage Stage = null!;

    protected WelcomeSceneTest() : base(Debug)
    {
        AudioMaster.DefaultAudioLoader = Clips;
        Driver = new PlayDriver(Host.Engine);
    }

    protected WelcomeSceneController Welcome => EngineObject.FindFirst<WelcomeSceneController>()!;

    protected SimulatedAndroidHost Sim => (SimulatedAndroidHost)Host.Engine.Android!;

    protected void Open(string language = "zh")
    {
        Localizer.SetLocalier(new FixedLanguage(language));
        Stage = new WelcomeStage(Clips, Host.Engine.Android!);
        Scenes.Load(SceneType.Welcome.ToStringScene());
        Host.RunFrames(1);
    }

    /// <summary>Runs frame by frame, noting what happens, until <paramref name="seconds"/> of game time have passed.</summary>
    protected void Play(float seconds)
    {
        float end = Clock.Time + seconds - Frame / 2f;
        while (Clock.Time < end)
        {
            Host.RunFrames(1);
            Stage.Look();
        }
    }

    protected float OpeningStart => Stage.First("Lolo:Begin");

    /// <summary>Asserts <paramref name="what"/> first happened <paramref name="seconds"/> after <paramref name="from"/>, up to <paramref name="lateFrames"/> frames late (each wait in a row may end a frame late).</summary>
    protected void AssertAt(float seconds, string what, float from, float lateFrames = 1.5f)
        => Assert.InRange(Stage.First(what, from) - from, seconds - Frame / 2f, seconds + lateFrames * Frame);
}
