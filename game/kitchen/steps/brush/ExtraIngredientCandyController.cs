using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>One poured candy: it drops onto its donut by tween, or by physics onto a target it must hit within 3 s.</summary>
public class ExtraIngredientCandyController : Behaviour, ICollisionReceiver
{
    private const float TweenFallSeconds = 0.5f;
    private const float PhysicsFallSeconds = 3f;
    private const float FadeSeconds = 0.5f;

    public RigidBody? rig;
    public MeshCollider? meshCollider;
    public Transform? targetTransform;

    /// <summary>Falls from <paramref name="startPosition"/> to <paramref name="endPosition"/> (local) over 0.5 s.</summary>
    public void StartFalling(Vector3 startPosition, Vector3 endPosition)
        => SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(startPosition, endPosition, TweenFallSeconds, 0f, true, false);

    /// <summary>Falls under gravity onto <paramref name="target"/>; without landing there in 3 s it fades out.</summary>
    public void StartFalling(Transform target)
    {
        targetTransform = target;
        rig = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        meshCollider = GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        rig.IsKinematic = false;
        meshCollider.Convex = true;
        Invoke(nameof(SelfDestroy), PhysicsFallSeconds);
    }

    public void OnCollisionStarted(Collision collision)
    {
        if (targetTransform is null || collision.Transform != targetTransform) return;
        CancelInvoke(nameof(SelfDestroy));
        Transform.SetParent(targetTransform, true);
    }

    /// <summary>Fades the candy out over 0.5 s and destroys it.</summary>
    public void SelfDestroy()
        => SceneObject.AddComponent<VOSKTweenColor>().InitAutoDestroyGO(new Vector4(1f, 1f, 1f, 1f), Vector4.Zero, FadeSeconds, 0f, true);
}
