using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Table;

/// <summary>A pot that records when it was asked to pour into which cup, and how it was readied.</summary>
internal sealed class RecordingTeaPot : GardenSceneTeaPotController
{
    public readonly List<(GardenSceneTeaCupController Cup, float Time)> pours = new();
    public readonly List<bool> resets = new();

    public override bool OnDroppedToTeaCup(GardenSceneTeaCupController teaCupController)
    {
        pours.Add((teaCupController, Clock.Time));
        return true;
    }

    public override void Reset(Transform? teaTransform, Transform? containerTransform, Collider?[] characterColliders, bool autoFill) => resets.Add(autoFill);
}
