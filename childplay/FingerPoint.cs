using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>Where a finger can press an object that others may overlap or that has nothing in its middle (a ring of dough).</summary>
public static class FingerPoint
{
    // Shares of the collider's half-size from its middle, in the order a finger tries them: the middle, then towards the edges.
    private static readonly (float X, float Z)[] Tries =
        [(0f, 0f), (0f, 0.7f), (0f, -0.7f), (0.5f, 0f), (-0.5f, 0f), (0f, 0.5f), (0f, -0.5f), (0.5f, 0.5f), (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f)];

    /// <summary>A point near the top of <paramref name="target"/>'s collider that a press on screen reaches first; null when none does or it has no live collider.</summary>
    public static Aim? On(PlayDriver child, SceneObject target)
    {
        if (target.GetComponentInChildren<Collider>() is not { IsActiveAndEnabled: true } collider) return null;
        Bounds b = collider.Bounds;
        foreach (var (x, z) in Tries)
        {
            var aim = Aim.AtWorld(target, b.Center + new Vector3(x * b.Extents.x, b.Extents.y * 0.9f, z * b.Extents.z));
            Vector2 point;
            try { point = child.ScreenPointOf(aim); }
            catch (PlayDriverException) { continue; } // off-screen
            if (child.FrontObjectAt(point) is { } front && front.Transform.IsChildOf(target.Transform)) return aim;
        }
        return null;
    }
}
