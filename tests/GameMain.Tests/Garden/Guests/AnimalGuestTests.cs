/*
 * Pins down what differs from one animal guest to the next: its sound ids, its place in the strip
 * frame and the shape of its two colliders. Sound tests use a seated guest, because one in the
 * frame stays mostly silent, while placement and collider tests use a guest fresh from its
 * template. The expected numbers sit in the InlineData rows, so a new animal needs a row in each
 * table.
 */
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

public sealed class AnimalGuestTests : GuestHostTest
{
    /// <summary>
    /// The order matters: the expected ids in the sound test are listed in this same order, one for
    /// each state.
    /// </summary>
    private static readonly CharacterAnimationState[] SoundedStates =
    [
        CharacterAnimationState.Eat, CharacterAnimationState.Drink, CharacterAnimationState.WaitingToBeFed,
        CharacterAnimationState.Cheer, CharacterAnimationState.Lift, CharacterAnimationState.Walk,
        CharacterAnimationState.Floating, CharacterAnimationState.Landing, CharacterAnimationState.JumpToChair,
        CharacterAnimationState.Shock,
    ];

    [Theory]
    [InlineData("ChangJingLu", 10015, "10071_2", "10072_2", "10074")]
    [InlineData("CiWei", 10022, "10071_1", "10072_1", "10077")]
    [InlineData("HeMa", 10029, "10071_2", "10072_2", "10075")]
    [InlineData("LaoShu", 10036, "10071_1", "10072_1", "10079")]
    [InlineData("HuLi", 10043, "10071_1", "10072_1", "10080")]
    [InlineData("TuZi", 10050, "10071_1", "10072_1", "10076")]
    [InlineData("FengHou", 10057, "10071_1", "10072_1", "10081")]
    [InlineData("Lolo", 10064, "10071_1", "10072_1", "10078")]
    public void Each_animal_plays_its_own_sounds_and_the_shared_float_sound(string kind, int first, string land, string sit, string shock)
    {
        CharacterController guest = Seated<CharacterController>(kind);
        foreach (CharacterAnimationState state in SoundedStates)
        {
            guest.PlayAnimation(state);
            // The wait outlasts the 0.4 second cooldown between requests; with a shorter one, a
            // request would be held back and replaced by the next.
            Host.RunSeconds(0.45f, Dt);
        }

        // Most ids are an offset from the animal's first id. For HuLi, 10043 is eating and 10043 +
        // 4 = 10047 is cheering. Offset 3 is left out because it belongs to the standby sound,
        // which these states do not play.
        string Id(int offset) => (first + offset).ToString();
        string[] expected = [Id(0), Id(1), Id(2), Id(4), Id(5), Id(6), "10073", land, sit, shock];
        // A state entered with a sound behaviour restarts its sound, so repeats in a row count once.
        Assert.Equal(expected, SoundsLoaded.Where((id, i) => i == 0 || SoundsLoaded[i - 1] != id));
    }

    [Theory]
    [InlineData("ChangJingLu", 0f, -252f, -70f)]
    [InlineData("CiWei", 0f, -110f, -94f)]
    [InlineData("FengHou", 0f, -93f, -128f)]
    [InlineData("HeMa", 0f, -95f, -79f)]
    [InlineData("HuLi", 0f, -97f, -106f)]
    [InlineData("LaoShu", 0f, -86f, -131f)]
    [InlineData("TuZi", 0f, -106.5f, -80f)]
    [InlineData("Lolo", 0f, -95f, -94f)]
    [InlineData("Pimpim", 0f, -109f, -94f)]
    public void Each_animal_stands_at_its_own_place_in_the_strip_frame(string kind, float x, float y, float z)
    {
        CharacterController guest = InFrame<CharacterController>(kind);

        Assert.Equal(new Vector3(x, y, z), guest.Transform.LocalPosition);
        Assert.True(guest.IsInUIFrame);
        // A guest in the frame counts as busy even when it does nothing.
        Assert.True(guest.IsCharacterBusy());
    }

    [Theory]
    [InlineData("ChangJingLu", -0.3f, 0.7f, 0f, 1f, 1f, 1f, 0f, 0.8f, -0.1f, 0.35f, 1.5f)]
    [InlineData("CiWei", 0f, 0.6f, 0f, 1f, 1.3f, 1f, 0f, 0.6f, -0.2f, 0.4f, 1f)]
    [InlineData("FengHou", -0.1f, 0.8f, 0f, 1f, 1f, 1f, 0f, 0.5f, -0.1f, 0.35f, 1f)]
    [InlineData("HeMa", 0f, 0.8f, 0f, 1f, 1.3f, 1f, 0f, 0.8f, 0f, 0.3f, 1f)]
    [InlineData("HuLi", 0f, 0.7f, 0f, 1f, 1f, 1f, 0f, 0.5f, -0.1f, 0.35f, 1f)]
    [InlineData("LaoShu", -0.2f, 0.5f, -0.2f, 1f, 1f, 1f, 0f, 0.5f, -0.15f, 0.3f, 1f)]
    [InlineData("TuZi", -0.3f, 0.7f, 0f, 1f, 1f, 1f, 0f, 0.7f, -0.2f, 0.38f, 1f)]
    [InlineData("Lolo", 0f, 0.8f, 0f, 1f, 1.3f, 1f, 0f, 0.6f, -0.1f, 0.4f, 1f)]
    public void Each_animal_adds_its_flying_box_and_its_upright_eating_capsule(
        string kind, float bx, float by, float bz, float sx, float sy, float sz, float cx, float cy, float cz, float radius, float height)
    {
        CharacterController guest = InFrame<CharacterController>(kind);
        guest.AddFlyingBoxCollider();
        // Each call adds a component of its own, so the guest ends up with a box and a capsule
        // side by side.
        guest.GenerateEatingCollider();

        BoxCollider box = guest.GetComponent<BoxCollider>()!;
        CapsuleCollider capsule = guest.GetComponent<CapsuleCollider>()!;
        Assert.Equal((new Vector3(bx, by, bz), new Vector3(sx, sy, sz)), (box.Center, box.Size));
        // Direction 1 is the y axis, which makes the capsule upright.
        Assert.Equal((new Vector3(cx, cy, cz), radius, height, 1), (capsule.Center, capsule.Radius, capsule.Height, capsule.Direction));
        // The guest must keep this very capsule, since meals switch it off and on through
        // eatingCollider.
        Assert.Same(capsule, guest.eatingCollider);
    }

    [Fact]
    public void The_garden_Pimpim_is_silent_and_has_no_colliders()
    {
        PimpimController pimpim = Seated<PimpimController>("Pimpim");
        // Seated has already asked for the eating collider, so with this call both ways of adding
        // one have been tried before the null checks.
        pimpim.AddFlyingBoxCollider();
        pimpim.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunFrames(1, Dt);

        Assert.Null(pimpim.GetComponent<Collider>());
        Assert.Null(pimpim.eatingCollider);
        Assert.Equal([""], SoundsLoaded);
        Assert.Equal("GardenScene.PimpimController", typeof(PimpimController).FullName);
    }
}
