using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Table;

/// <summary>A guest with nothing of its own; the guests' behaviour is tested with them.</summary>
internal sealed class TestGuest : CharacterController
{
    public override void AddFlyingBoxCollider() { }

    public override void GenerateEatingCollider() => eatingCollider = SceneObject.AddComponent<BoxCollider>();
}
