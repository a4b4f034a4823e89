using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A flour bag the child drags onto the target: it settles at the drop point, tilts and squeezes, pours
/// a flour cloud with sound "04003" and, when it was given lumps, throws them out one after another;
/// then it rises out of view and removes itself.
/// </summary>
public class FlourIngredientController : IngredientController
{
    private const string LumpsTemplate = "KitchenScene/StirStep/FlourCakeParent";
    private const string PourSound = "04003";
    private static readonly Vector3 TiltedJoint = new(0f, 0f, -60f);
    private const float SlideSeconds = 0.5f;
    private const float SettleWait = 0.2f;
    private const float SqueezeSeconds = 0.5f;
    private const float SqueezeRate = 200f;
    private const float CloudFadeWait = 0.5f;
    private const float AfterCloudWait = 0.6f;
    private const float RiseSeconds = 0.5f;
    private const float LumpForce = 15f;

    public SkinnedMeshRenderer? meshRenderer;
    public Transform? flourBagJoint;
    public Transform? effctPoint;
    public bool isDragSuccess;
    public ParticleSystem? flourEffect;
    public Transform? flourCakeParent;

    /// <summary>The base reset; with <paramref name="isFlourCake"/> the bag also gets lumps to throw, which it returns.</summary>
    public Transform? Reset(Collider? target, Vector3 dropPoint, Vector3 draggingRotation, Transform? ingredientParent, bool isFlourCake)
    {
        if (isFlourCake) flourCakeParent = CommonFunctions.InstantiateResourceAtDefaultPosition(LumpsTemplate);
        base.Reset(target, dropPoint, draggingRotation, ingredientParent);
        return flourCakeParent;
    }

    public override IEnumerator OnDroppedToTargetCollider()
    {
        // Cannot be picked up again; the base release leaves the target as it found it.
        targetCollider = null;
        SceneObject.AddComponent<VOSKTweenWorldPosition>()
            .InitAutoDestroyComponent(Transform.Position, droppingLocation, SlideSeconds, 0f, true, true);
        yield return new WaitSeconds(SettleWait);
        if (flourBagJoint) flourBagJoint!.SceneObject.AddComponent<VOSKTweenRotation>().Init(Vector3.Zero, TiltedJoint, SqueezeSeconds, 0f, true);
        float began = Clock.Time;
        while (Clock.Time - began < SqueezeSeconds)
        {
            meshRenderer?.SetBlendShapeWeight(0, (Clock.Time - began) * SqueezeRate);
            yield return null;
        }
        isDragSuccess = true;
        PlayFlourEffect();
        SoundManager.Instance?.PlaySound(PourSound, 0f, true, false, false);
        StartRoutine(PutFlourCake(ingredientDropDuration));
        yield return new WaitSeconds(ingredientDropDuration);
        StopFlourEffect();
        yield return new WaitSeconds(CloudFadeWait);
        yield return new WaitSeconds(AfterCloudWait);
        isAddingIngredientFinished = true;
        MoveIngredientOutOfView(new Vector3(0f, 1f, 0f), RiseSeconds);
        yield return new WaitSeconds(RiseSeconds);
        Destroy(SceneObject);
    }

    /// <summary>Throws the lumps from <see cref="effctPoint"/> along the world's right; the last one at <paramref name="durarionTime"/>.</summary>
    public IEnumerator PutFlourCake(float durarionTime)
    {
        if (!flourCakeParent) yield break;
        yield return new WaitSeconds(durarionTime / (flourCakeParent!.ChildCount + 1));
        for (int i = 0; flourCakeParent && i < flourCakeParent.ChildCount; i++)
        {
            yield return new WaitSeconds(durarionTime / (flourCakeParent.ChildCount + 1));
            if (!flourCakeParent || i >= flourCakeParent.ChildCount) yield break;
            Transform lump = flourCakeParent.GetChild(i);
            if (effctPoint) lump.Position = effctPoint!.Position;
            lump.LocalScale = Vector3.One;
            lump.SceneObject.SetActive(true);
            RigidBody? body = lump.SceneObject.GetComponent<RigidBody>();
            if (body is null) continue;
            body.IsKinematic = false;
            body.AddForce(Vector3.Right * LumpForce);
        }
    }

    public void PlayFlourEffect()
    {
        if (flourEffect && !flourEffect!.IsPlaying) flourEffect.Play();
    }

    public void StopFlourEffect()
    {
        if (flourEffect && !flourEffect!.IsStopped) flourEffect.Stop();
    }
}
