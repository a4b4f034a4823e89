using Vezzo;

namespace KitchenScene;

/// <summary>
/// The beat of a dragged brush's swing: every frame it notes which way the pointer went sideways, and
/// every <c>interval</c> seconds (0.1 s on the shipped brushes) it is time to turn the brush's animation
/// that way.
/// </summary>
public static class BrushBeat
{
    // Sideways moves shorter than this share of the screen's width are not a direction.
    private const float SidewaysShare = 0.005f;

    /// <summary>Moves the beat on by this frame; true when a beat is due, the countdown then starting again.</summary>
    public static bool Step(ref float countDown, float interval, ref Vector3 lastPointer, Vector3 pointer, ref bool left, ref bool right)
    {
        countDown -= Clock.DeltaTime;
        // Measured from the last pointer position seen while dragging, which may be the previous drag's.
        float dx = pointer.x - lastPointer.x;
        lastPointer = pointer;
        if (MathF.Abs(dx) > Screen.Width * SidewaysShare)
        {
            if (dx < 0f) left = true;
            else right = true;
        }
        if (countDown >= 0f) return false;
        countDown = interval;
        return true;
    }
}
