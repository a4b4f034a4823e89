using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Audio;

/// <summary>
/// An engine with the stand-in loader as the default one. Frames last 1/64 s, so the times below fall
/// on whole frames; one frame has run, so a play already sees a frame's delta time.
/// </summary>
public abstract class AudioTest : RukHostTest
{
    protected const float Dt = 1f / 64f;

    protected const string Click = "am://quorvel/sound/click";
    protected const string Song = "am://quorvel/sound/song";
    protected const string Long = "am://quorvel/sound/long";
    protected const string Voice = "am://quorvel/voice/v02056";
    protected const string Blip = "am://quorvel/sound/blip";

    protected AudioTest(TestHostOptions? options = null) : base(options)
    {
        Loader = new ToneLoader(("click", 1f), ("song", 5f), ("long", 30f), ("v02056", 2f), ("blip", 0.03f));
        AudioMaster.DefaultAudioLoader = Loader;
        Host.RunFrames(1, Dt);
    }

    internal ToneLoader Loader { get; }

    protected void Frames(int n) => Host.RunFrames(n, Dt);

    /// <summary>Frames run until <paramref name="condition"/> holds.</summary>
    protected int Until(Func<bool> condition, int maxFrames, string what) => Host.RunUntil(condition, maxFrames, what, Dt);

    /// <summary>The value of <paramref name="read"/> after each of <paramref name="n"/> frames.</summary>
    protected float[] Record(int n, Func<float> read)
    {
        var values = new float[n];
        for (int i = 0; i < n; i++)
        {
            Frames(1);
            values[i] = read();
        }
        return values;
    }

    protected static AudioPlayOptions Options(string key, AudioPlayMode mode = AudioPlayMode.Multiple, bool loop = false)
        => new() { Key = key, PlayMode = mode, Loop = loop };

    protected static int SoundObjects() => EngineObject.FindAll<AudioMonitor>(includeInactive: true).Length;
}
