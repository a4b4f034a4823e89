using Vezzo.Tweening;

namespace Quorvel.Ruk;

/// <summary>
/// Tweens the targets to <see cref="targetVolume"/> over <see cref="fadeDuration"/> seconds, when the
/// source starts or when it completes. All instances share the running tweens: a new change completes
/// the previous one's at once.
/// </summary>
public sealed class AudioRelationHandlerChangeVolume : IAudioRelationHandler
{
    public enum ChangeMode
    {
        ChangeWhilePlay = 0,
        ChangeWhileFinished = 1,
    }

    private static TweenWrapper[]? currentTweens;

    static AudioRelationHandlerChangeVolume() => RukTestReset.Register(() => currentTweens = null);

    public ChangeMode mode = ChangeMode.ChangeWhilePlay;
    public float targetVolume;
    public float fadeDuration;

    private List<AudioData> targets = new();

    /// <summary>The targets of the latest <see cref="Handle"/>.</summary>
    internal IReadOnlyList<AudioData> Targets => targets;

    /// <summary>The volume tweens running now, or null.</summary>
    internal static TweenWrapper[]? CurrentTweens => currentTweens;

    public void Handle(AudioRelationship relationship, AudioData src, List<AudioData> targets)
    {
        this.targets = targets;
        if (mode != ChangeMode.ChangeWhileFinished)
        {
            Change(targets);
            return;
        }
        Action? once = null;
        once = () =>
        {
            // A sound kept after its end completes every frame; it changes the volumes once.
            src.Complete -= once;
            Change(targets);
        };
        src.Complete += once;
    }

    private void Change(List<AudioData> list)
    {
        if (currentTweens is { } running)
            foreach (var w in running) w.Kill(true);
        var made = new TweenWrapper[list.Count];
        currentTweens = made;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            var tween = Tweens.To(() => t.Volume, v => t.Volume = v, targetVolume, fadeDuration);
            if (i == list.Count - 1) tween.OnComplete(() => { if (ReferenceEquals(currentTweens, made)) currentTweens = null; });
            made[i] = new TweenWrapper(tween);
        }
    }
}
