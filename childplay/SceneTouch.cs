using KitchenScene;

namespace Quorvel.ChildPlay;

/// <summary>Whether a step's scene objects take touches right now (the kitchen camera's physics raycaster is on).</summary>
internal static class SceneTouch
{
    public static bool Reaches(CookingStepController step) => step.mainCameraController?.raycaster is { Enabled: true };
}
