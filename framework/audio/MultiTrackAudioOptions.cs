using Vezzo.Tweening;

namespace Quorvel.Ruk;

/// <summary>Options of a multi-track sound: the audible level, the first audible track and the fades.</summary>
public sealed class MultiTrackAudioOptions
{
    /// <summary>Volume of the audible track.</summary>
    public float targetVolume = 1f;

    public int initTrackIndex;

    /// <summary>Seconds of every fade; 0 or less switches at once.</summary>
    public float fadeDuration = 1f;

    /// <summary>An <see cref="Ease"/>, an animation curve over 0..1, or anything else for a straight line.</summary>
    public object fadeOption = Ease.Linear;
}
