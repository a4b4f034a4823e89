using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// An orbit camera around <see cref="target"/>: dragging turns it (yaw freely, pitch between
/// <see cref="minVertical"/> and <see cref="maxVertical"/>), the wheel or a two-finger pinch zooms.
/// </summary>
public class RotateAndPinch_2 : Behaviour
{
    private const float TurnSpeed = 150f;
    private const float PinchSpeed = 50f;

    public Transform? target;
    public float minVertical;
    public float maxVertical = 85f;
    /// <summary>The zoom stops this far from the target, so the camera never reaches or passes it.</summary>
    public float minDistance = 0.1f;
    public float x;
    public float y;
    public float distance;
    public float newdis;
    public float olddis;

    protected override IEnumerator? OnStart()
    {
        if (target is not null) distance = Vector3.Distance(Transform.Position, target.Position);
        return null;
    }

    protected override void OnFrame()
    {
        if (target is null) return;
        Transform.LookAt(target);
        Vector3 angles = Transform.EulerAngles;
        x = angles.y;
        // Pitch is read in 0..360; below the horizon it is a small negative angle, not one near 360.
        y = angles.x > 180f ? angles.x - 360f : angles.x;
        float dt = Clock.DeltaTime;

        if (!App.IsMobile)
        {
            if (Input.IsButtonHeld(0))
            {
                Turn(dt);
                SetPos(x, y);
            }
            float wheel = Input.GetAxis("Mouse ScrollWheel");
            if (wheel != 0f)
            {
                Zoom(-wheel);
                SetPos(x, y);
            }
            return;
        }

        if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            Turn(dt);
            SetPos(x, y);
        }
        if (Input.TouchCount == 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved)
        {
            newdis = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
            if (newdis > olddis) Zoom(dt * -PinchSpeed);
            if (olddis > newdis) Zoom(dt * PinchSpeed);
            EngineLog.Info("distance = " + distance);
            SetPos(x, y);
            olddis = newdis;
        }
    }

    /// <summary>Places the camera at yaw <paramref name="x"/> and pitch <paramref name="y"/> (clamped), <see cref="distance"/> from the target.</summary>
    public void SetPos(float x, float y)
    {
        if (target is null) return;
        Quaternion rotation = Quaternion.Euler(ClampAngle(y, minVertical, maxVertical), x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = rotation * new Vector3(0f, 0f, -distance) + target.Position;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return VMath.Clamp(angle, min, max);
    }

    private void Turn(float dt)
    {
        x += dt * Input.GetAxis("Mouse X") * TurnSpeed;
        y -= dt * Input.GetAxis("Mouse Y") * TurnSpeed;
    }

    private void Zoom(float change) => distance = MathF.Max(minDistance, distance + change);
}
