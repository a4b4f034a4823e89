using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the field of view of the object's own camera; it does not step while the camera is missing.</summary>
public class VOSKTweenCameraFieldOfView : VOSKTweenBase
{
    public Camera? targetCamera;

    protected override void OnCreated()
    {
        base.OnCreated();
        targetCamera = GetComponent<Camera>();
    }

    public override void PreStart()
    {
        if (!targetCamera) return;
        startingValue.x = targetCamera!.FieldOfView;
        if (useCurrentValueAsStartingValue) fromValue.x = startingValue.x;
    }

    public override void UpdateTweener()
    {
        if (PastDelay && targetCamera) targetCamera!.FieldOfView = currentValue.x;
    }

    protected override void OnFrame()
    {
        if (isTweenerPlaying && targetCamera) StepAndWrite();
    }
}
