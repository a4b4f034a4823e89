namespace Vezzo.Tweening;

/// <summary>
/// Entry points of the tween package for the engine current on the calling (main) thread. Every tween
/// made here plays at once; see <see cref="Tween"/> for when it advances.
/// </summary>
public static class Tweens
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => TweenRunner.Current.Add(new ValueTween<float>(getter, setter, endValue, duration, VMath.LerpUnclamped, static (a, b) => a + b));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => TweenRunner.Current.Add(new ValueTween<Vector2>(getter, setter, endValue, duration, Vector2.LerpUnclamped, static (a, b) => a + b));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => TweenRunner.Current.Add(new ValueTween<Vector3>(getter, setter, endValue, duration, Vector3.LerpUnclamped, static (a, b) => a + b));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => TweenRunner.Current.Add(new ValueTween<Color>(getter, setter, endValue, duration, Color.LerpUnclamped, static (a, b) => a + b));

    /// <summary>Changes only the alpha of a colour value.</summary>
    public static ValueTween<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
        => To(() => getter().a, a => { var c = getter(); c.a = a; setter(c); }, endAlpha, duration);

    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => TweenRunner.Current.Add(new ValueTween<Quaternion>(getter, setter, endValue, duration, Quaternion.SlerpUnclamped, static (a, b) => a * b));

    /// <summary>Moves a point along a path through <paramref name="waypoints"/> starting where it is.</summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathKind kind = PathKind.Linear, int resolution = 10)
        => TweenRunner.Current.Add(new PathTween(getter, setter, waypoints, duration, kind, resolution));

    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => TweenRunner.Current.Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>An empty sequence, playing; fill it before the frame's animation phase.</summary>
    public static Sequence Sequence() => TweenRunner.Current.Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of unscaled time unless told otherwise.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = Sequence().AppendInterval(delay).SetIgnoreTimeScale(ignoreTimeScale);
        return s.OnComplete(callback);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var found = TweenRunner.Current.Active.Where(t => Equals(t.Target, target) || Equals(t.Id, target)).ToArray();
        foreach (var t in found) t.Kill(complete);
        return found.Length;
    }

    public static int KillAll(bool complete = false)
    {
        var all = TweenRunner.Current.Active.ToArray();
        foreach (var t in all) t.Kill(complete);
        return all.Length;
    }

    public static bool IsTweening(object target)
        => TweenRunner.Current.Active.Any(t => t.IsPlaying && (Equals(t.Target, target) || Equals(t.Id, target)));

    /// <summary>The tweens running on their own (sequence members are counted with their sequence).</summary>
    public static int ActiveCount => TweenRunner.Current.Active.Count;
}
