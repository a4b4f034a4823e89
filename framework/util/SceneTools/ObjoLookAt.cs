using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Turns <see cref="pivot"/> every frame, after the regular callbacks, towards <see cref="target"/>
/// or (without one) towards the pointer, limited to a horizontal and a vertical cone around the rest
/// rotation and smoothed by <see cref="turnSpeed"/> per frame. Camera, rest rotation and reference
/// axes are captured when the component is created.
/// </summary>
public class ObjoLookAt : Behaviour
{
    public Transform? pivot;
    public Transform? referenceTransform;
    public bool useCustomOriginRotation;
    public Vector3 customOriginRotation;
    public Transform? target;
    public Camera? mouseCamera;
    public float turnSpeed = 0.4f;
    public float maxHorizontalAngle = 60f;
    public float maxVerticalAngle = 60f;

    private Vector3 _upVector;
    private Vector3 _forwardVector;
    private Vector3 _rightVector;
    private Quaternion _originRotation = Quaternion.Identity;

    protected override void OnCreated()
    {
        if (mouseCamera is null || !mouseCamera) mouseCamera = Camera.Main;
        ULog.Info(mouseCamera?.Name);
        var p = RequirePivot();
        _originRotation = useCustomOriginRotation ? ParentRotation(p) * Quaternion.Euler(customOriginRotation) : p.Rotation;
        if (referenceTransform is not null && referenceTransform)
        {
            _forwardVector = referenceTransform.Forward;
            _upVector = referenceTransform.Up;
            _rightVector = referenceTransform.Right;
        }
        else
        {
            _forwardVector = Vector3.Forward;
            _upVector = Vector3.Up;
            _rightVector = Vector3.Right;
        }
    }

    /// <summary>The rest rotation becomes <paramref name="rotationEuler"/> (degrees) in world space.</summary>
    public void SetOriginRotation(Vector3 rotationEuler) => _originRotation = Quaternion.Euler(rotationEuler);

    /// <summary>The rest rotation becomes <paramref name="rotationEuler"/> (degrees) relative to the pivot's parent.</summary>
    public void SetOriginRotationLocal(Vector3 rotationEuler) => _originRotation = ParentRotation(RequirePivot()) * Quaternion.Euler(rotationEuler);

    protected override void OnLateFrame()
    {
        var p = RequirePivot();
        var d = AimPoint(p) - p.Position;
        var h = Limit(Quaternion.FromToRotation(_forwardVector, Vector3.ProjectOnPlane(d, _upVector)), maxHorizontalAngle);
        var v = Limit(Quaternion.FromToRotation(_forwardVector, Vector3.ProjectOnPlane(d, _rightVector)), maxVerticalAngle);
        var goal = v * h * _originRotation;
        p.Rotation = Quaternion.Lerp(p.Rotation, goal, VMath.Clamp01(turnSpeed));
    }

    private Vector3 AimPoint(Transform p)
    {
        if (target is not null && target) return target.Position;
        var cam = mouseCamera is not null && mouseCamera ? mouseCamera : throw new InvalidOperationException($"'{SceneObject.Path}' follows the pointer but has no camera.");
        float depth = Vector3.Distance(p.Position, cam.Transform.Position) * 0.5f;
        var pointer = Input.PointerPosition;
        return cam.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, depth));
    }

    // A turn wider than half the cone becomes half the cone about the same axis.
    private static Quaternion Limit(Quaternion turn, float coneDegrees)
    {
        if (coneDegrees <= 0f) return turn;
        turn.ToAngleAxis(out float angle, out var axis);
        return angle > coneDegrees * 0.5f ? Quaternion.AngleAxis(coneDegrees * 0.5f, axis) : turn;
    }

    private static Quaternion ParentRotation(Transform p) => p.Parent?.Rotation ?? Quaternion.Identity;

    private Transform RequirePivot() => pivot is not null && pivot ? pivot : throw new InvalidOperationException($"'{SceneObject.Path}' has no pivot to turn.");
}
