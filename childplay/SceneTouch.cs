using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>Whether a step's scene objects take touches right now (the kitchen camera's physics raycaster is on), and where to touch them.</summary>
internal static class SceneTouch
{
    // From the middle of a piece towards its far and near edges: where a finger finds it when its middle is empty.
    private static readonly float[] EdgeShares = [0f, 0.7f, -0.7f, 0.5f, -0.5f];

    public static bool Reaches(CookingStepController step) => step.mainCameraController?.raycaster is { Enabled: true };

    /// <summary>
    /// A point on <paramref name="target"/> that a press reaches: the middle of its collider, or, for a
    /// piece with nothing in its middle (a ring of dough), a point on it towards its far or near edge.
    /// </summary>
    public static Aim OnItself(PlayDriver child, SceneObject target)
    {
        if (target.GetComponentInChildren<Collider>() is not { IsActiveAndEnabled: true } collider) return target;
        Bounds bounds = collider.Bounds;
        foreach (float share in EdgeShares)
        {
            var aim = Aim.AtWorld(target, bounds.Center + new Vector3(0f, 0f, share * bounds.Extents.z));
            if (child.FrontObjectAt(child.ScreenPointOf(aim)) is { } front && front.Transform.IsChildOf(target.Transform)) return aim;
        }
        return target;
    }
}
