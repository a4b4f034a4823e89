using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The rolling gesture shared by the dough ball and the dough pieces: a drag's vertical travel, in
/// screen heights, moves a progress in −1 … 1 that slides the dough along its local z and tips it about x.
/// </summary>
public static class DoughRolling
{
    private const float SlideAtFullProgress = 0.1f;
    private const float TiltAtFullProgress = 90f;

    /// <summary>The progress after one drag event.</summary>
    public static float Advance(float progress, PointerEvent eventData)
        => VMath.Clamp(progress + eventData.Delta.y / Screen.Height, -1f, 1f);

    /// <summary>Puts the dough at its pose for <paramref name="progress"/> from its start position.</summary>
    public static void Pose(Transform dough, Vector3 initialPosition, float progress)
    {
        dough.LocalPosition = initialPosition + new Vector3(0f, 0f, -SlideAtFullProgress * progress);
        dough.LocalEulerAngles = new Vector3(-TiltAtFullProgress * progress, 0f, 0f);
    }

    /// <summary>Stops and removes a rolling sound's looped source once its dough takes no more drags, so no idle source is left behind.</summary>
    public static void ReleaseSound(ref AudioSource? source)
    {
        if (source is null) return;
        if (SoundManager.Instance is { } sounds) sounds.StopAudioClip(source);
        else source.Stop();
        source = null;
    }
}
