using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Kitchen;

/// <summary>A kitchen test: a development build (so the game's log lines are written), the sound manager over noted tones.</summary>
public abstract class KitchenTest : GameHostTest
{
    /// <summary>Frames of an eighth of a second: every time the kitchen waits is a whole number of them.</summary>
    protected const float Eighth = 0.125f;

    private protected readonly KitchenClips Clips = new();

    protected KitchenTest(TestHostOptions? options = null) : base(options ?? Debug)
    {
        AudioMaster.DefaultAudioLoader = Clips;
        var sound = new SceneObject("SoundManagerGO").AddComponent<SoundManager>();
        sound.Reset();
    }

    /// <summary>The debug-build options with content files of the test's own.</summary>
    protected static TestHostOptions WithFiles(params (string Path, string Text)[] files) => new()
    {
        Facts = new AppFacts { IsDevelopmentBuild = true },
        Files = files,
        OwnContent = true,
    };

    protected string[] Info => Lines(LogLevel.Info);

    protected void RunSeconds(float seconds) => Host.RunSeconds(seconds, Eighth);
}
