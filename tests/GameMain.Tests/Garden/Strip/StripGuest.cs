using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Strip;

/// <summary>A guest that records what the strip and the tea ask of it; it drinks only while seated and free.</summary>
internal sealed class StripGuest : CharacterController
{
    public int FlyingColliders;
    public readonly List<Transform> Cups = new();
    public readonly List<CharacterAnimationState> Played = new();

    public override void PlayAnimation(CharacterAnimationState state)
    {
        Played.Add(state);
        base.PlayAnimation(state);
    }

    public override void AddFlyingBoxCollider() => FlyingColliders++;

    public override void GenerateEatingCollider()
    {
        var box = SceneObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        eatingCollider = box;
    }

    public override bool StartDrinking(Transform teaCup)
    {
        if (!isSitting || isEating || isDrinking) return false;
        isDrinking = true;
        Cups.Add(teaCup);
        teaCup.SetParent(Transform, true);
        return true;
    }
}
