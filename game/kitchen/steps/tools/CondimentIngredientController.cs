/*
 * Adds turning to the base's polled drag: the base detects the target and ends the drag, while
 * callbacks installed at start-up turn the tool and leave its movement to the base defaults.
 */
using Vezzo;
using Vezzo.Tweening;

namespace KitchenScene;

/// <summary>A polled condiment that tips to <see cref="rotateAngles"/> when it reaches the target and turns back when it is put back or flies off.</summary>
public class CondimentIngredientController : CondimentIngredientBase
{
    /// <summary>
    /// Ends within the 0.5 s put-back and the 0.3 s fly-off delay, so the turn back precedes the
    /// next drag or departure.
    /// </summary>
    private const float TurnSeconds = 0.3f;

    public Vector3 rotateAngles;
    public bool useLocalRotation;
    public Vector3 originRotation;

    /// <summary>
    /// Earlier pouring counts: 1.5 of 2 seconds starts at progress 0.75.
    /// </summary>
    public void Reset(Collider? targetCollider, Vector3 rotateAngles, Vector3 flyOffOffset, float zOffset, float pourAccumulatedTime, float completeDuration)
    {
        this.targetCollider = targetCollider;
        this.rotateAngles = rotateAngles;
        this.flyOffOffset = flyOffOffset;
        this.zOffset = zOffset;
        this.pourAccumulatedTime = pourAccumulatedTime;
        this.completeDuration = completeDuration;
    }

    protected override void StartUp()
    {
        base.StartUp();
        // Read in the space TurnTo writes, so useLocalRotation must be set before start-up.
        originRotation = useLocalRotation ? Transform.LocalEulerAngles : Transform.EulerAngles;
        // Replaces even a callback assigned before start-up.
        PutBackFunction = (tool, back) =>
        {
            TurnTo(originRotation);
            DefaultPutBackFunction(tool, back);
        };
        FlyOffFunction = (tool, point) =>
        {
            BakingCommon.DebugLogger.Log("flyOff", SceneObject);
            TurnTo(originRotation);
            return DefaultFlyOffFunction(tool, point);
        };
        // Raised once per drag; re-entry within the tolerance does not turn again.
        OnInZone += () => TurnTo(rotateAngles);
    }

    private void TurnTo(Vector3 euler)
    {
        if (useLocalRotation) Transform.LocalRotateTo(euler, TurnSeconds);
        else Transform.RotateTo(euler, TurnSeconds);
    }
}
