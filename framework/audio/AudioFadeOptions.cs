using Vezzo;
using Vezzo.Tweening;

namespace Quorvel.Ruk;

/// <summary>
/// Fade-in and fade-out of one play. An option is an <see cref="Ease"/> value, an
/// <see cref="AnimationCurve"/> over 0..1, or null for a straight line.
/// </summary>
public sealed class AudioFadeOptions
{
    /// <summary>No fades; both options the linear ease.</summary>
    public AudioFadeOptions()
    {
        FadeInOption = Ease.Linear;
        FadeInVolume = 1f;
        FadeOutOption = Ease.Linear;
    }

    /// <summary>Straight-line fades.</summary>
    public AudioFadeOptions(float inTime, float outTime = 0f, float fadeInVolume = 1f)
    {
        FadeInTime = inTime;
        FadeOutTime = outTime;
        FadeInVolume = fadeInVolume;
    }

    public AudioFadeOptions(float inTime, Ease inEase, float fadeInVolume, float outTime = 0f, Ease? outEase = null)
    {
        FadeInTime = inTime;
        FadeInOption = inEase;
        FadeInVolume = fadeInVolume;
        FadeOutTime = outTime;
        FadeOutOption = outEase;
    }

    public AudioFadeOptions(float inTime, AnimationCurve inCurve, float fadeInVolume, float outTime = 0f, AnimationCurve? outCurve = null)
    {
        FadeInTime = inTime;
        FadeInOption = inCurve;
        FadeInVolume = fadeInVolume;
        FadeOutTime = outTime;
        FadeOutOption = outCurve;
    }

    /// <summary>Seconds; 0 or less: no fade-in.</summary>
    public float FadeInTime { get; set; }

    public object? FadeInOption { get; set; }

    /// <summary>The volume a fade-in ends at (not the channel volume).</summary>
    public float FadeInVolume { get; set; }

    /// <summary>Seconds; also how long before the clip's end a non-looping sound starts fading by itself.</summary>
    public float FadeOutTime { get; set; }

    public object? FadeOutOption { get; set; }
}
