/*
 * Builds tweens from pairs of delegates that read and write one property of a transform, handing
 * them to Tweens.To, Path or Shake. Each builder sets the transform as the tween's target,
 * directly or through the helper it calls, and KillTweens passes that same transform to
 * Tweens.Kill. Most setters assign the whole property, so two such tweens of one property
 * overwrite each other. The single-axis moves keep the other coordinates, so moves on different
 * axes can run side by side.
 */
namespace Vezzo.Tweening;

/// <summary>Tweens of a transform's pose; each targets the transform, so <see cref="KillTweens"/> ends them.</summary>
public static class TransformTweens
{
    /// <summary>
    /// The goal is a world position, so it does not shift with a parent that moves meanwhile.
    /// </summary>
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 position, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, position, duration).SetTarget(t);

    /// <summary>
    /// The goal is relative to the parent, so a moving parent carries the whole motion along.
    /// </summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 localPosition, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, localPosition, duration).SetTarget(t);

    /// <summary>
    /// Axis numbers are 0 for x, 1 for y and 2 for z; false selects the world position.
    /// </summary>
    public static ValueTween<float> MoveXTo(this Transform t, float x, float duration) => AxisTo(t, false, 0, x, duration);

    public static ValueTween<float> MoveYTo(this Transform t, float y, float duration) => AxisTo(t, false, 1, y, duration);

    public static ValueTween<float> MoveZTo(this Transform t, float z, float duration) => AxisTo(t, false, 2, z, duration);

    /// <summary>
    /// True selects the local position, so x is measured along the parent's axis.
    /// </summary>
    public static ValueTween<float> LocalMoveXTo(this Transform t, float x, float duration) => AxisTo(t, true, 0, x, duration);

    public static ValueTween<float> LocalMoveYTo(this Transform t, float y, float duration) => AxisTo(t, true, 1, y, duration);

    public static ValueTween<float> LocalMoveZTo(this Transform t, float z, float duration) => AxisTo(t, true, 2, z, duration);

    // One coordinate of the position; the other two stay as they are each frame.
    private static ValueTween<float> AxisTo(Transform t, bool local, int axis, float value, float duration)
    {
        Vector3 Get() => local ? t.LocalPosition : t.Position;
        void Set(float v)
        {
            // Reading the position afresh on each write preserves what others did to the other two
            // coordinates: at (1, 2, 3), writing 5 to axis 1 gives (1, 5, 3).
            var p = Get();
            if (axis == 0) p.x = v;
            else if (axis == 1) p.y = v;
            else p.z = v;
            // Changing p moves nothing by itself; it must go back to the same space it was read
            // from.
            if (local) t.LocalPosition = p;
            else t.Position = p;
        }
        return Tweens.To(() => axis == 0 ? Get().x : axis == 1 ? Get().y : Get().z, Set, value, duration).SetTarget(t);
    }

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 scale, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, scale, duration).SetTarget(t);

    /// <summary>
    /// Drives all three components to the same value, so a scale of (1, 2, 1) sent to 2 ends at (2,
    /// 2, 2) and loses its proportions.
    /// </summary>
    public static ValueTween<Vector3> ScaleTo(this Transform t, float uniformScale, float duration)
        => t.ScaleTo(new Vector3(uniformScale, uniformScale, uniformScale), duration);

    /// <summary>Turns the world rotation to Euler angles (degrees).</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.To(() => t.Rotation, q => t.Rotation = q, Quaternion.Euler(euler), duration).SetTarget(t)
            : Tweens.To(() => t.EulerAngles, e => t.Rotation = Quaternion.Euler(e), euler, duration).SetTarget(t);

    /// <summary>Turns the local rotation to Euler angles (degrees).</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, Quaternion.Euler(euler), duration).SetTarget(t)
            : Tweens.To(() => t.LocalEulerAngles, e => t.LocalRotation = Quaternion.Euler(e), euler, duration).SetTarget(t);

    /// <summary>
    /// Tweens the orientation itself, like the Fast mode above, so full turns cannot be expressed.
    /// The value type is fixed here, while the two modes of the Euler overload tween different
    /// types and share only Tween.
    /// </summary>
    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Quaternion rotation, float duration)
        => Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, rotation, duration).SetTarget(t);

    /// <summary>Moves along world-space points, starting from the current position.</summary>
    public static PathTween PathTo(this Transform t, Vector3[] waypoints, float duration, PathKind kind = PathKind.Linear, int resolution = 10)
        => Tweens.Path(() => t.Position, v => t.Position = v, waypoints, duration, kind, resolution).SetTarget(t);

    /// <summary>Moves along points in the parent's space, starting from the current local position.</summary>
    public static PathTween LocalPathTo(this Transform t, Vector3[] waypoints, float duration, PathKind kind = PathKind.Linear, int resolution = 10)
        => Tweens.Path(() => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, kind, resolution).SetTarget(t);

    /// <summary>
    /// At 0.5 seconds, vibrato 10 gives 5 steps and so 4 swings between the rests, which fadeOut
    /// scales by 1, 0.75, 0.5 and 0.25. A randomness of 90 leaves each axis half to full strength
    /// and flips its direction about one time in four.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// Shakes the local position, so the transform still follows its parent. Each write is the
    /// position read at the beginning plus an offset, so a move tween running at the same time
    /// competes with it.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Kills the transform's tweens, at their ends when <paramref name="complete"/> is true; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
