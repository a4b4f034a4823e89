using GardenScene;

namespace GameMain.Tests.Garden.Table;

/// <summary>A guest that only records being seated; the guests' own behaviour is tested with them.</summary>
internal sealed class TestGuest : CharacterController
{
    public int seatings;

    public override void SetToChair() => seatings++;
}
