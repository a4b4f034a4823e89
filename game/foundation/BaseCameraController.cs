using System.Collections;
using Quorvel.Ruk;
using Vezzo;
using VOSK.Tweener;

namespace BakingCommon;

/// <summary>
/// Base of a scene's main camera rig: glides the camera onto the pose of a hidden marker camera
/// (position, Euler angles, field of view, near and far planes) or by an offset, and switches the
/// physics raycaster that lets touches reach the scene's colliders.
/// </summary>
public abstract class BaseCameraController : Behaviour
{
    // arctan(x - 1) at x = 0 is -π/4, so dividing by this makes the easing run from 0 to 1.
    private const float QuarterPi = 0.7853982f;

    private static BaseCameraController? s_current;

    public Camera? targetTweenCamera;
    public float tweenTime;
    public Camera? camera;
    public Routine? tweenCameraIEnumerator;
    public PhysicsRaycaster? raycaster;

    static BaseCameraController() => RukTestReset.Register(() => s_current = null);

    /// <summary>The camera controller created last; null once it is destroyed (or before any).</summary>
    public static BaseCameraController? currentCameraController
    {
        get => EngineObject.IsAlive(s_current) ? s_current : null;
        set => s_current = value;
    }

    /// <summary>The creation step; subclasses run it from their own and then disable their marker cameras.</summary>
    protected override void OnCreated()
    {
        currentCameraController = this;
        camera = GetComponent<Camera>();
        if (camera is not null) camera.Enabled = true;
        raycaster = GetComponent<PhysicsRaycaster>();
    }

    /// <summary>
    /// Starts a move onto <paramref name="targetCamera"/>'s pose over <paramref name="time"/> seconds,
    /// replacing a move already running; it begins on the next frame. Returns <paramref name="time"/>,
    /// which the caller waits.
    /// </summary>
    public float TweenCamera(Camera targetCamera, float time)
    {
        if (tweenCameraIEnumerator is not null) StopRoutine(tweenCameraIEnumerator);
        targetTweenCamera = targetCamera;
        tweenTime = time;
        tweenCameraIEnumerator = StartRoutine(TweenCameraCoroutine());
        return time;
    }

    private IEnumerator TweenCameraCoroutine()
    {
        yield return null;
        // A rig without its camera, or a marker gone since the call, has no pose to move between.
        if (camera is null || !EngineObject.IsAlive(targetTweenCamera))
        {
            tweenCameraIEnumerator = null;
            yield break;
        }
        Transform view = camera.Transform;
        Camera target = targetTweenCamera!;
        Vector3 startPosition = view.Position, endPosition = target.Transform.Position;
        Vector3 startAngles = view.EulerAngles, endAngles = target.Transform.EulerAngles;
        float startFov = camera.FieldOfView, startNear = camera.NearClip, startFar = camera.FarClip;
        float t = 0f;
        while (t < tweenTime)
        {
            float k = TweenFunction(t / tweenTime);
            view.Position = startPosition + (endPosition - startPosition) * k;
            view.EulerAngles = startAngles + (endAngles - startAngles) * k;
            camera.FieldOfView = startFov + (target.FieldOfView - startFov) * k;
            camera.NearClip = startNear + (target.NearClip - startNear) * k;
            camera.FarClip = startFar + (target.FarClip - startFar) * k;
            yield return null;
            t += Clock.DeltaTime;
        }
        view.Position = endPosition;
        view.EulerAngles = endAngles;
        camera.FieldOfView = target.FieldOfView;
        camera.NearClip = target.NearClip;
        camera.FarClip = target.FarClip;
        tweenCameraIEnumerator = null;
    }

    /// <summary>Moves the rig by an offset with two self-removing world tweens, independent of <see cref="TweenCamera"/>.</summary>
    public void MoveCameraByOffset(Vector3 positionOffset, Vector3 rotationOffset, float time, float delay)
    {
        Vector3 position = Transform.Position, angles = Transform.EulerAngles;
        MoveCameraToTarget(position + positionOffset, angles + rotationOffset, time, delay);
    }

    /// <summary>Moves the rig to a world position and Euler angles with two self-removing world tweens.</summary>
    public void MoveCameraToTarget(Vector3 targetPosition, Vector3 targetRotation, float time, float delay)
    {
        SceneObject.AddComponent<VOSKTweenWorldPosition>()
            .InitAutoDestroyComponent(Transform.Position, targetPosition, time, delay, true, true);
        SceneObject.AddComponent<VOSKTweenWorldRotation>()
            .InitAutoDestroyComponent(Transform.EulerAngles, targetRotation, time, delay, true, true);
    }

    /// <summary>Whether touches reach the scene's colliders through this camera.</summary>
    public void SwitchPhysicsRaycaster(bool state)
    {
        if (raycaster is not null) raycaster.Enabled = state;
    }

    /// <summary>The easing of camera moves: gentle at the start, arriving at speed.</summary>
    public virtual float TweenFunction(float x) => MathF.Atan(x - 1f) / QuarterPi + 1f;
}
