/*
 * Walks one guest from a drop point on the floor to its chair, with a real path controller, chair
 * counter and guest working together. The floor builds a path from its markers and the counter's
 * current chair, the guest follows it, and the test samples the position midway and again once
 * seated.
 */
using GardenScene;
using VOSK.Math;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

public sealed class GuestFloorDropTests : GuestHostTest
{
    private static Transform Marker(string name, Vector3 at)
    {
        Transform t = new SceneObject(name).Transform;
        t.Position = at;
        return t;
    }

    [Fact]
    public void A_guest_dropped_on_the_floor_walks_the_built_route_and_ends_on_its_seat_facing_the_table()
    {
        CharacterChairSetController counter = new SceneObject("ChairCounter").AddComponent<CharacterChairSetController>();
        GardenSceneFloorPathController floor = new SceneObject("FloorPath").AddComponent<GardenSceneFloorPathController>();
        floor.pathPointList = [Marker("W0", new(0f, 0f, 0f)), Marker("W1", new(3f, 0f, 0f)), Marker("W2", new(6f, 0f, 0f))];
        floor.chairPointList = [Marker("P0", new(-2f, 0f, 1f)), Marker("P1", new(-1f, 0f, 1f)), Marker("P2", new(8f, 0f, 1f)), Marker("P3", new(9f, 0f, 1f))];
        Transform chairSlot = Marker("Chair1", new(-1f, 0f, 1.5f));
        // Index 1 stands for P1 and Chair1, both at x = -1, and must be set before the path is
        // generated.
        counter.currentChairIndex = 1;
        Host.RunFrames(1, Dt);
        LoloController lolo = InFrame<LoloController>("Lolo");
        PutOn(lolo, chairSlot);
        // The guest starts turned sideways, so the identity rotation checked at the end has to
        // come from the walk.
        lolo.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        VOSKPath path = floor.GeneratePath(new Vector3(4f, 0f, 0.5f), true);
        lolo.StartWalking(path);
        // At 1.4 units per second this is half the walking time, so the guest should be between
        // the drop at x = 4 and the chair at x = -1.
        Host.RunSeconds(path.totalDistance / 1.4f * 0.5f, Dt);
        Vector3 halfway = lolo.Transform.Position;
        SecondsUntil(() => !lolo.isTransiting, "the guest seated");
        Host.RunSeconds(0.2f, Dt);

        Assert.True(halfway.x < 4f && halfway.x > -1f, halfway.ToString());
        Assert.True(lolo.isSitting);
        Assert.Same(chairSlot, lolo.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.297f), lolo.Transform.LocalPosition) < 1e-3f);
        Assert.True(Quaternion.Angle(Quaternion.Identity, lolo.Transform.LocalRotation) < 0.5f);
        Assert.False(lolo.IsCharacterBusy());
    }
}
