/*
 * Prepares the shell and its yolk on creation, then plays the drop as one timed coroutine once the
 * shell reaches the target. The yolk's body stays kinematic, so it rides with the shell until the
 * coroutine hands it to the target's parent and lets physics take over. The shell then rises and
 * destroys itself.
 */
using System.Collections;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>A yolk in a half shell; dropped on the target, the shell tips and the yolk falls into the target's ingredient parent.</summary>
public class EggYolkIngredientController : IngredientController
{
    private static readonly Vector3 HeldRotation = new(-73f, -3f, 156f);
    private static readonly Vector3 TippedHolder = new(0f, -160f, 0f);
    private const float SlideSeconds = 0.5f;
    private const float SlideWait = 0.6f;
    private const float TipSeconds = 0.5f;
    private const float FallWait = 0.2f;
    private const float RiseSeconds = 0.5f;

    public Transform? yolkHolder;
    public Transform? eggYolk;

    protected override void OnCreated()
    {
        base.OnCreated();
        yolkHolder = Transform.Find("EggYolkHolder");
        if (yolkHolder is not null) yolkHolder.LocalEulerAngles = Vector3.Zero;
        eggYolk = yolkHolder?.Find("EggYolk");
        // Reuses the yolk's rigid body or adds one, so the drop has a body to release.
        if (eggYolk is not null)
            (eggYolk.SceneObject.GetComponent<RigidBody>() ?? eggYolk.SceneObject.AddComponent<RigidBody>()).IsKinematic = true;
        Transform.LocalEulerAngles = HeldRotation;
        dropSound = "04005";
    }

    public override void Reset(Collider? target, Vector3 dropPoint, Vector3 draggingRotation, Transform? ingredientParent)
    {
        base.Reset(target, dropPoint, draggingRotation, ingredientParent);
        // Set after the base reset so that the held rotation is the one left standing, whatever
        // draggingRotation was passed.
        Transform.LocalEulerAngles = HeldRotation;
    }

    /// <summary>
    /// Counted from the start, the shell tips at 0.6 s, the yolk is released at 1.1 s, the finished
    /// flag is set at 1.3 s and the shell is destroyed at 1.8 s.
    /// </summary>
    public override IEnumerator OnDroppedToTargetCollider()
    {
        SceneObject.AddComponent<VOSKTweenWorldPosition>()
            .InitAutoDestroyComponent(Transform.Position, droppingLocation, SlideSeconds, 0f, true, true);
        yield return new WaitSeconds(SlideWait);
        if (yolkHolder is not null)
            yolkHolder.SceneObject.AddComponent<VOSKTweenRotation>().Init(Vector3.Zero, TippedHolder, TipSeconds, 0f, true);
        PlayDropSound();
        yield return new WaitSeconds(TipSeconds);
        if (eggYolk is not null)
        {
            // Keeps the yolk's world position, and must come before the shell is destroyed, since
            // destroying it would take a child yolk along.
            eggYolk.SetParent(targetIngredientParent, true);
            RigidBody? body = eggYolk.SceneObject.GetComponent<RigidBody>();
            if (body) body!.IsKinematic = false;
        }
        yield return new WaitSeconds(FallWait);
        isAddingIngredientFinished = true;
        MoveIngredientOutOfView(new Vector3(0f, 0.5f, 0f), RiseSeconds);
        yield return new WaitSeconds(RiseSeconds);
        Destroy(SceneObject);
    }
}
