using System.Collections;
using BakingCommon;
using VOSK.Math;
using VOSK.Tweener;
using Vezzo;

namespace GardenScene;

public abstract partial class CharacterController
{
    private const float WalkingUnitsPerSecond = 1.4f;
    private const float FloatSecondsPerUnit = 0.5f;
    private const float LookAheadFactor = 1.01f;
    private const float FirstStepSkip = 0.8f;
    private const float WalkAsideSkip = 0.5f;
    private const float WalkAsideSideDistance = 0.6f;
    private const float WalkAsideLegSeconds = 1f;
    private const float LandingDropSeconds = 0.5f;
    private const float LandingSeconds = 1f;
    private const float JumpTweenDelay = 0.3f;
    private const float JumpTweenSeconds = 0.3f;
    private const float JumpSeatedAfter = 0.5f;

    /// <summary>Sets off on foot along <paramref name="path"/>; the chair slot has made the guest its child.</summary>
    public void StartWalking(VOSKPath path)
    {
        if (targetModel is not null) targetModel.LocalPosition = Vector3.Zero;
        PlayAnimation(CharacterAnimationState.Walk);
        SetAnimatorBoolean(InSceneFlag, true);
        StartRoutine(WalkingCoroutine(path));
    }

    /// <summary>Sets off under a dandelion along <paramref name="path"/>.</summary>
    public void StartFloating(VOSKPath path)
    {
        DebugLogger.Log("Start floating is called");
        if (targetModel is not null) targetModel.LocalPosition = Vector3.Zero;
        PlayAnimation(CharacterAnimationState.Floating);
        SetAnimatorBoolean(InSceneFlag, true);
        StartRoutine(FloatingCoroutine(path));
    }

    /// <summary>
    /// Walks the path in <c>totalDistance</c> / 1.4 units of path time, advanced by frame time ×
    /// <see cref="walkingSpeed"/>; a guest too close to an earlier walker skips ahead and steps around it.
    /// </summary>
    public IEnumerator WalkingCoroutine(VOSKPath path)
    {
        isInUIFrame = false;
        isTransiting = true;
        ICharacterWalkingOrder? order = FindFirst<ICharacterWalkingOrder>();
        float accumulatedTime = 0f;
        float totalTime = path.totalDistance / WalkingUnitsPerSecond;
        PlaceOnWalk(path, accumulatedTime, totalTime);
        yield return null;
        if (IsTooCloseInFront(order)) accumulatedTime += FirstStepSkip;
        while (accumulatedTime < totalTime)
        {
            PlaceOnWalk(path, accumulatedTime, totalTime);
            if (IsTooCloseInFront(order))
            {
                accumulatedTime += WalkAsideSkip;
                Vector3 to = path.Evaluate(Math.Min(1f, Share(accumulatedTime, totalTime)));
                yield return StartRoutine(WalkingToAsideCoroutine(Transform.Position, to));
            }
            yield return null;
            accumulatedTime += Clock.DeltaTime * walkingSpeed;
        }
        yield return StartRoutine(JumpToChair());
        isTransiting = false;
    }

    /// <summary>Steps around the guest in front: to a point 0.6 to the side of the step's middle, then on to <paramref name="to"/>, 1 s each.</summary>
    public IEnumerator WalkingToAsideCoroutine(Vector3 from, Vector3 to)
    {
        DebugLogger.Log("Walk aside");
        Vector3 direction = (to - from).Normalized;
        Vector3 down = new(0f, -1f, 0f);
        Vector3 side = from.x < to.x ? Vector3.Cross(down, direction) : Vector3.Cross(direction, down);
        Vector3 newPosition = side * WalkAsideSideDistance + (from + to) * 0.5f;
        AddSelfEndingTween<VOSKTweenWorldPosition>(Transform.Position, newPosition, WalkAsideLegSeconds, 0f);
        Transform.LookAt(newPosition);
        yield return new WaitSeconds(WalkAsideLegSeconds);
        AddSelfEndingTween<VOSKTweenWorldPosition>(Transform.Position, to, WalkAsideLegSeconds, 0f);
        Transform.LookAt(to);
        yield return new WaitSeconds(WalkAsideLegSeconds);
    }

    /// <summary>Floats the path in <c>totalDistance</c> × 0.5 seconds, turning about the vertical only, then lands and jumps.</summary>
    public IEnumerator FloatingCoroutine(VOSKPath path)
    {
        isInUIFrame = false;
        isTransiting = true;
        AttachDandelion();
        float accumulatedTime = 0f;
        float totalTime = path.totalDistance * FloatSecondsPerUnit;
        while (accumulatedTime < totalTime)
        {
            float share = Share(accumulatedTime, totalTime);
            Transform.Position = path.Evaluate(share);
            Vector3 lookAtPosition = path.Evaluate(Math.Min(1f, share * LookAheadFactor));
            lookAtPosition.y = Transform.Position.y;
            Transform.LookAt(lookAtPosition);
            yield return null;
            accumulatedTime += Clock.DeltaTime;
        }
        if (dandelionController is not null) dandelionController.Transform.SetParent(null, true);
        PlayAnimation(CharacterAnimationState.Landing);
        Vector3 p = Transform.LocalPosition;
        AddSelfEndingTween<VOSKTweenPosition>(p, new Vector3(p.x, 0f, p.z), LandingDropSeconds, 0f);
        if (dandelionController is not null) dandelionController.FloatAway();
        yield return new WaitSeconds(LandingSeconds);
        yield return StartRoutine(JumpToChair());
        isTransiting = false;
    }

    /// <summary>Jumps onto the seat, turning back the short way about the vertical; seated after 0.5 s.</summary>
    public IEnumerator JumpToChair()
    {
        PlayAnimation(CharacterAnimationState.JumpToChair);
        AddSelfEndingTween<VOSKTweenPosition>(Transform.LocalPosition, characterChairLocalPosition, JumpTweenSeconds, JumpTweenDelay);
        Vector3 localRotation = Transform.LocalEulerAngles.Modular(360f);
        if (Math.Abs(localRotation.y - 360f) < localRotation.y) localRotation.y -= 360f;
        AddSelfEndingTween<VOSKTweenRotation>(localRotation, Vector3.Zero, JumpTweenSeconds, JumpTweenDelay);
        yield return new WaitSeconds(JumpSeatedAfter);
        isSitting = true;
    }

    private void AttachDandelion()
    {
        // Every animal that floats ships its dandelion; without one the guest floats alone.
        if (Library.Load<SceneObject>(dandelionResourceLocation) is not { } template) return;
        SceneObject dandelion = Instantiate(template);
        dandelionController = dandelion.GetComponent<DandelionController>();
        dandelion.Transform.SetParent(Transform, false);
        dandelion.Transform.LocalPosition = Vector3.Zero;
        dandelion.Transform.LocalEulerAngles = Vector3.Zero;
        dandelion.Transform.LocalScale = Vector3.One;
        if (dandelionController is not null) dandelionController.FloatWithCharacter();
    }

    private void PlaceOnWalk(VOSKPath path, float accumulatedTime, float totalTime)
    {
        float share = Share(accumulatedTime, totalTime);
        Transform.Position = path.Evaluate(share);
        Transform.LookAt(path.Evaluate(Math.Min(1f, share * LookAheadFactor)));
    }

    // A route of no length is already walked: the guest stands at its end.
    private static float Share(float accumulatedTime, float totalTime) => totalTime > 0f ? accumulatedTime / totalTime : 1f;

    private bool IsTooCloseInFront(ICharacterWalkingOrder? order) => order?.IsTooCloseToCharactersInFront(this) ?? false;

    private void AddSelfEndingTween<T>(Vector3 from, Vector3 to, float seconds, float delay) where T : VOSKTweenBase
        => SceneObject.AddComponent<T>().InitAutoDestroyComponent(from, to, seconds, delay, true, true);
}
