using Vezzo;
using Vezzo.Tweening;

namespace KitchenScene;

public partial class CondimentIngredientBase
{
    private const float PutBackSeconds = 0.5f;
    private const float FlyOffDelay = 0.3f;
    private const float FlyOffSeconds = 1f;

    /// <summary>Any hit of the pointer's ray within reach is the target.</summary>
    public static bool DefaultDetectionCallback(CondimentIngredientBase tool)
    {
        Camera? camera = KitchenCamera;
        if (camera is null || !tool.targetCollider) return false;
        return tool.targetCollider!.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out _, RayLength);
    }

    /// <summary>Back to <paramref name="origin"/> in half a second; dragging is blocked until it is there.</summary>
    public static void DefaultPutBackFunction(CondimentIngredientBase tool, Vector3 origin)
    {
        tool.StopPouring();
        tool.canDragInternally = false;
        tool.Transform.MoveTo(origin, PutBackSeconds).OnComplete(() => tool.canDragInternally = true);
    }

    /// <summary>Off to <paramref name="point"/> over a second after 0.3 s; returns the 1.3 s to wait before completing.</summary>
    public static float DefaultFlyOffFunction(CondimentIngredientBase tool, Vector3 point)
    {
        tool.StopPouring();
        tool.canDragInternally = false;
        tool.Transform.MoveTo(point, FlyOffSeconds).SetDelay(FlyOffDelay);
        return FlyOffDelay + FlyOffSeconds;
    }
}
