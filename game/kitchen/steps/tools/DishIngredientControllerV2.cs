using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A dish the child drags onto the target: it slides and turns (the short way) into its pouring pose,
/// shakes its content out with a sound and an effect, then rises out of view and removes itself.
/// </summary>
public class DishIngredientControllerV2 : IngredientController
{
    private const float MoveSeconds = 0.5f;
    private const float ShakeDrop = 0.04f;
    private const float ShakeShortening = 0.2f;
    private const float EffectFadeSeconds = 0.5f;
    private const float RiseSeconds = 0.5f;

    public bool isDraggingSuccessful;
    public Vector3 targetDroppingRotation;
    public Vector3 targetSlideVector = new(-0.2f, 0f, 0f);
    public ParticleSystem? IngredientEffect;
    public bool isShake;

    public override void Reset(Collider? target, Vector3 dropPoint, Vector3 draggingRotation, Transform? ingredientParent)
    {
        base.Reset(target, dropPoint, draggingRotation, ingredientParent);
        isDragging = false;
        isDraggingSuccessful = false;
    }

    public override IEnumerator OnDroppedToTargetCollider()
    {
        // Cannot be picked up again; the base release leaves the target as it found it.
        targetCollider = null;
        SceneObject.AddComponent<VOSKTweenWorldPosition>().Init(Transform.Position, droppingLocation + targetSlideVector, MoveSeconds, 0f, true);
        SceneObject.AddComponent<VOSKTweenWorldRotation>().Init(ShortWayFrom(Transform.EulerAngles, targetDroppingRotation), targetDroppingRotation, MoveSeconds, 0f, true);
        yield return new WaitSeconds(MoveSeconds);
        isDraggingSuccessful = true;
        PlaySound();
        PlayEffect();
        Shake();
        yield return new WaitSeconds(ingredientDropDuration);
        CleanShake();
        yield return new WaitSeconds(StopEffect());
        isAddingIngredientFinished = true;
        MoveIngredientOutOfView(new Vector3(0f, 0.5f, 0f), RiseSeconds);
        yield return new WaitSeconds(RiseSeconds);
        Destroy(SceneObject);
    }

    /// <summary>Each axis of <paramref name="from"/> shifted by a whole turn where that makes the turn to <paramref name="to"/> shorter than half a turn.</summary>
    public static Vector3 ShortWayFrom(Vector3 from, Vector3 to) => new(ShortWay(from.x, to.x), ShortWay(from.y, to.y), ShortWay(from.z, to.z));

    private static float ShortWay(float angle, float target)
    {
        if (MathF.Abs(angle - target) <= 180f) return angle;
        return angle < target ? angle + 360f : angle - 360f;
    }

    /// <summary>"Sugar(Clone)" plays "03008", "NiuNai(Clone)" "03007"; other dishes are silent.</summary>
    public void PlaySound()
    {
        string? id = SceneObject.Name switch
        {
            "Sugar(Clone)" => "03008",
            "NiuNai(Clone)" => "03007",
            _ => null,
        };
        if (id is not null) SoundManager.Instance?.PlaySound(id, 0f, true, false, false);
    }

    public void PlayEffect()
    {
        if (IngredientEffect && !IngredientEffect!.IsPlaying) IngredientEffect.Play();
    }

    /// <summary>Stops the effect; returns the seconds to let it fade (0 without one).</summary>
    public float StopEffect()
    {
        if (!IngredientEffect || IngredientEffect!.IsStopped) return 0f;
        IngredientEffect.Stop();
        return EffectFadeSeconds;
    }

    /// <summary>Runs the position tween's editor-set vertical curve over the pour, lowering the dish a little.</summary>
    public void Shake()
    {
        if (!isShake || positionTweener is null) return;
        Vector3 from = Transform.LocalPosition;
        positionTweener.Init(from, from - new Vector3(0f, ShakeDrop, 0f), ingredientDropDuration - ShakeShortening, 0f, true);
    }

    public void CleanShake()
    {
        if (isShake && positionTweener is not null) positionTweener.animationYCurve = VOSKTweenBase.StraightLine();
    }
}
