using Vezzo;

namespace GardenScene;

/// <summary>How both ornament lists carry a model out of the list: at 0.8 of its starting depth from the interface camera.</summary>
internal static class OrnamentDrag
{
    private const float DepthShare = 0.8f;

    public static float DistanceToUICamera(Transform model)
        => Vector3.Distance(GardenSceneUICameraController.Instance?.Transform.Position ?? Vector3.Zero, model.Position);

    public static void Follow(Transform model, Vector2 screen, float startDistance)
    {
        if (GardenSceneUICameraController.Instance?.uiCamera is not { } camera) return;
        model.Position = camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, startDistance * DepthShare));
    }
}
