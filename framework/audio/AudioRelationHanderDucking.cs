using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Lowers the targets to <see cref="duckingVolume"/> (an absolute volume) over <see cref="fadeDuration"/>
/// while a source sound plays, and brings them back to the volume they had before the first duck once
/// the last overlapping source has ended (completed or been disposed). Driven by a timer-system frame loop.
/// </summary>
public sealed class AudioRelationHanderDucking : IAudioRelationHandler
{
    public float duckingVolume = 0.4f;
    public float fadeDuration = 0.5f;

    private bool fadeOut;
    private float[] fromVals = [];
    private float fadeTimeLeft;
    private List<AudioData> targets = new();

    /// <summary>The targets of the latest <see cref="Handle"/>.</summary>
    internal IReadOnlyList<AudioData> Targets => targets;

    // Volumes from before the first of overlapping ducks, so a second duck does not restore ducked levels.
    private readonly Dictionary<AudioData, float> originals = new();
    private readonly HashSet<AudioData> sources = new();

    /// <summary>True while lowering, false while restoring or idle.</summary>
    public bool IsFadingOut => fadeOut;

    public void Handle(AudioRelationship relationship, AudioData src, List<AudioData> targets)
    {
        this.targets = targets;
        fromVals = new float[targets.Count];
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            fromVals[i] = t.Volume;
            if (t.IsLoaded) originals.TryAdd(t, t.Volume);
        }
        if (sources.Add(src))
        {
            src.Complete += () => SourceEnded(src);
            src.Disposing += SourceEnded;
        }
        fadeOut = true;
        StartFade();
    }

    private void SourceEnded(AudioData src)
    {
        // Complete may come every frame for a sound kept after its end; the restore starts once.
        if (!sources.Remove(src) || sources.Count > 0) return;
        fadeOut = false;
        StartFade();
    }

    private void StartFade()
    {
        fadeTimeLeft = fadeDuration;
        // One loop at a time: two would run the fade twice as fast.
        TimerSystem.RemoveTimer(this);
        TimerSystem.FrameLoop(this, Tick);
    }

    private void Tick()
    {
        fadeTimeLeft -= Clock.DeltaTime;
        float k = fadeDuration > 0f ? Math.Clamp(1f - fadeTimeLeft / fadeDuration, 0f, 1f) : 1f;
        if (fadeOut)
        {
            for (int i = 0; i < targets.Count; i++)
                if (targets[i].IsLoaded) targets[i].Volume = fromVals[i] + k * (duckingVolume - fromVals[i]);
        }
        else
        {
            foreach (var (t, from) in originals)
                if (t.IsLoaded) t.Volume = duckingVolume + k * (from - duckingVolume);
        }
        if (k < 1f) return;
        TimerSystem.RemoveTimer(this);
        if (!fadeOut) originals.Clear();
    }
}
