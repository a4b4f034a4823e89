/*
 * Checks a guest's trip from its drop point to its chair: the walk or the float, the step aside
 * for an earlier walker, and the closing jump. Most tests put a clone on a chair slot at the
 * origin, hand it a straight path and measure simulated time until a trigger shows up in the
 * animator's history. Triggers are seen a whole frame at a time, so the expected times are ranges
 * a few Dt wide. Times add up across calls: a test that has already run the host adds that time to
 * the next measurement.
 */
using GardenScene;
using VOSK.Math;
using VOSK.Tweener;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

public sealed class GuestTravelTests : GuestHostTest
{
    /// <summary>
    /// Builds a straight path with its keys at shares 0 and 1. The trip's duration follows from
    /// totalDistance, so it is set to the real length here.
    /// </summary>
    private static VOSKPath Line(Vector3 from, Vector3 to)
    {
        var path = new VOSKPath { totalDistance = Vector3.Distance(from, to) };
        path.AddKeyFrame(from, 0f);
        path.AddKeyFrame(to, 1f);
        return path;
    }

    /// <summary>A fresh clone dropped on a chair slot at the origin, as the chair slot hands it over.</summary>
    private T Dropped<T>(string kind) where T : CharacterController
    {
        T guest = InFrame<T>(kind);
        PutOn(guest, new SceneObject("Chair").Transform);
        // Empties the clip log so that sounds loaded while the guest was being made do not count
        // in the test's own checks.
        Clips.Loaded.Clear();
        return guest;
    }

    /// <summary>
    /// Counts from the moment of the call and looks through the whole history, so a trigger fired
    /// earlier would end the wait at once.
    /// </summary>
    private float SecondsUntilTrigger(CharacterController guest, string trigger)
        => SecondsUntil(() => AnimatorOf(guest).TriggerHistory.Contains(trigger), "the trigger " + trigger);

    [Fact]
    public void A_walk_of_length_7_lasts_5_seconds_then_the_guest_jumps_and_sits_half_a_second_later()
    {
        HuLiController fox = Dropped<HuLiController>("HuLi");

        fox.StartWalking(Line(new Vector3(-7f, 0f, 0f), Vector3.Zero));
        Assert.True(fox.isTransiting);
        Assert.False(fox.IsInUIFrame);
        float jump = SecondsUntilTrigger(fox, "sit");
        // The sit trigger marks the take-off; isSitting turns true and isTransiting false when the
        // jump lands, half a second later.
        Assert.False(fox.isSitting);
        Assert.True(fox.isTransiting);
        float seated = SecondsUntil(() => fox.isSitting, "seated");

        Assert.InRange(jump, 5f - Dt, 5f + 3 * Dt);
        Assert.InRange(seated, 0.5f - Dt, 0.5f + 2 * Dt);
        Assert.False(fox.isTransiting);
        Assert.Equal(["walk", "sit"], AnimatorOf(fox).TriggerHistory);
        Assert.True(AnimatorOf(fox).GetBool("is_in_scene"));
        // The walk's request was made in the frame and stayed silent; its sound came from the walking state.
        Assert.Equal(["10049", "10072_1"], SoundsLoaded.Take(2));
        Host.RunSeconds(0.3f, Dt);
        Assert.Equal(new Vector3(0f, 0f, 0.297f), fox.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, fox.targetModel!.LocalPosition);
    }

    /// <summary>
    /// The walk of length 7 takes 5 seconds at the default speed, so the expected time is 5 /
    /// speed: 2.5 at speed 2 and 10 at speed 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 2.5f)]
    [InlineData(0.5f, 10f)]
    public void The_walking_speed_scales_the_walks_path_time(float speed, float seconds)
    {
        HuLiController fox = Dropped<HuLiController>("HuLi");
        fox.walkingSpeed = speed;

        fox.StartWalking(Line(new Vector3(-7f, 0f, 0f), Vector3.Zero));

        Assert.InRange(SecondsUntilTrigger(fox, "sit"), seconds - Dt, seconds + 3 * Dt);
    }

    [Fact]
    public void A_guest_too_close_to_an_earlier_walker_one_frame_after_it_set_out_skips_0_8_of_path_time()
    {
        SceneObject table = new("Table");
        // Answers "too close" on the first query and "far enough" from then on, so the skip
        // happens once: 5 - 0.8 = 4.2 seconds.
        table.AddComponent<WalkingOrderStandIn>().TooCloseOnQueries.Add(1);
        HuLiController fox = Dropped<HuLiController>("HuLi");

        fox.StartWalking(Line(new Vector3(-7f, 0f, 0f), Vector3.Zero));
        float jump = SecondsUntilTrigger(fox, "sit");

        Assert.InRange(jump, 4.2f - Dt, 4.2f + 3 * Dt);
    }

    [Fact]
    public void A_walk_aside_costs_two_seconds_and_half_a_second_of_path_time_and_steps_to_the_side()
    {
        SceneObject table = new("Table");
        // The second query is the one that sends the guest aside; a "too close" on the first would
        // skip path time instead.
        table.AddComponent<WalkingOrderStandIn>().TooCloseOnQueries.Add(2);
        TuZiController rabbit = Dropped<TuZiController>("TuZi");
        VOSKPath path = Line(new Vector3(-7f, 0f, 0f), Vector3.Zero);
        // The step aside spans the first tenth of the path, which is 0.5 of its 5 seconds. The 2
        // seconds spent aside replace that half second, hence 5 - 0.5 + 2 = 6.5 for the whole
        // walk.
        Vector3 from = path.Evaluate(0f), to = path.Evaluate(0.1f);
        Vector3 side = new Vector3(0f, 0f, 0.6f) + (from + to) * 0.5f;

        rabbit.StartWalking(path);
        Host.RunFrames(1, Dt);
        // After the starting frame, one second is half of the two-second step, when the guest is
        // furthest out to the side.
        Host.RunSeconds(1f, Dt);
        Vector3 atSide = rabbit.Transform.Position;
        float jump = 1f + Dt + SecondsUntilTrigger(rabbit, "sit");

        Assert.True(Vector3.Distance(side, atSide) < 0.05f, atSide.ToString());
        Assert.InRange(jump, 6.5f - Dt, 6.5f + 4 * Dt);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_walk_aside_along_x_passes_the_positive_z_side_of_the_step(float fromX, float toX)
    {
        LaoShuController mouse = InFrame<LaoShuController>("LaoShu");
        // Without a parent, local and world positions agree, so the world points given to the
        // routine can be compared directly.
        mouse.Transform.SetParent(null, false);
        mouse.Transform.Position = new Vector3(fromX, 0f, 0f);

        mouse.StartRoutine(mouse.WalkingToAsideCoroutine(new Vector3(fromX, 0f, 0f), new Vector3(toX, 0f, 0f)));
        Host.RunSeconds(1f + Dt, Dt);
        Vector3 middle = mouse.Transform.Position;
        Host.RunSeconds(1f + Dt, Dt);

        // The middle of the step is (0.5, 0, 0) in both directions and the 0.6 goes to positive z
        // in both, so the side does not depend on which way the guest walks.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0.6f), middle) < 0.03f, middle.ToString());
        Assert.True(Vector3.Distance(new Vector3(toX, 0f, 0f), mouse.Transform.Position) < 0.03f, mouse.Transform.Position.ToString());
    }

    /// <summary>
    /// A yaw above 180 has 360 taken off, so 270 starts from -90 and 190 from -170, while exactly
    /// 180 stays as it is. A pitch of 350 is left at 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, -90f, 0f)]
    [InlineData(0f, 190f, -170f, 0f)]
    [InlineData(0f, 180f, 180f, 0f)]
    [InlineData(350f, 0f, 0f, 350f)]
    public void The_jump_turns_the_yaw_back_the_short_way_but_not_the_pitch(float pitch, float yaw, float fromYaw, float fromPitch)
    {
        HemaController hippo = Dropped<HemaController>("HeMa");
        hippo.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);

        hippo.StartRoutine(hippo.JumpToChair());
        // The routine runs up to its first wait inside StartRoutine, so the tween is already
        // there; its start value has to be read now, as the tween is gone once the jump is over.
        VOSKTweenRotation turn = hippo.GetComponent<VOSKTweenRotation>()!;
        Vector3 start = turn.fromValue;
        Host.RunSeconds(0.7f, Dt);

        Assert.Equal(fromYaw, start.y, 2);
        Assert.Equal(fromPitch, start.x, 2);
        Assert.True(Quaternion.Angle(hippo.Transform.LocalRotation, Quaternion.Identity) < 0.5f);
        Assert.Null(hippo.GetComponent<VOSKTweenRotation>());
        Assert.Null(hippo.GetComponent<VOSKTweenPosition>());
    }

    [Fact]
    public void A_floating_guest_keeps_upright_lands_on_its_chair_height_and_its_dandelion_is_gone_5_seconds_later()
    {
        CiWeiController hedgehog = Dropped<CiWeiController>("CiWei");
        // The path ends 5 above the chair, so a height of 0 after the landing must come from the
        // landing and not from the path. Its length is √20, about 4.47, which at half a second per
        // unit gives a float of about 2.24 seconds.
        VOSKPath path = Line(new Vector3(-4f, 3f, 0f), new Vector3(0f, 5f, 0f));

        hedgehog.StartFloating(path);
        DandelionController dandelion = hedgehog.GetComponentInChildren<DandelionController>()!;
        Assert.StartsWith("CiWeiDandelionController", dandelion.Name);
        Animator flower = dandelion.GetComponent<Animator>()!;
        Host.RunSeconds(1f, Dt);
        // The path climbs, yet the guest's forward direction must stay level.
        Assert.True(Math.Abs(hedgehog.Transform.Forward.y) < 1e-3f);
        Assert.Same(hedgehog.Transform, dandelion.Transform.Parent);

        float landing = 1f + SecondsUntilTrigger(hedgehog, "land");
        Assert.Null(dandelion.Transform.Parent);
        Host.RunSeconds(0.5f + 2 * Dt, Dt);
        Assert.Equal(0f, hedgehog.Transform.LocalPosition.y, 3);
        float sinceLanding = 0.5f + 2 * Dt + SecondsUntilTrigger(hedgehog, "sit");
        float jump = sinceLanding;
        // Stops two frames short of 5 seconds after the landing; the four frames run next cross
        // that mark, so the dandelion's end is pinned from both sides.
        Host.RunSeconds(5f - sinceLanding - 2 * Dt, Dt);
        Assert.False(dandelion.IsDestroyed);
        Host.RunSeconds(4 * Dt, Dt);

        Assert.InRange(landing, path.totalDistance * 0.5f - Dt, path.totalDistance * 0.5f + 3 * Dt);
        Assert.InRange(jump, 1f - Dt, 1f + 3 * Dt);
        Assert.True(dandelion.IsDestroyed);
        Assert.Equal(["float_with_character", "float_away"], flower.TriggerHistory);
        Assert.Equal(["float", "land", "sit"], AnimatorOf(hedgehog).TriggerHistory.Take(3));
        Assert.Equal(["10073", "10071_1", "10072_1"], SoundsLoaded.Take(3));
        Assert.False(hedgehog.isTransiting);
        Assert.True(hedgehog.isSitting);
    }

    [Theory]
    [InlineData("Lolo")]
    [InlineData("Pimpim")]
    public void Lolo_and_Pimpim_float_under_the_same_dandelion(string kind)
    {
        CharacterController guest = Dropped<CharacterController>(kind);

        guest.StartFloating(Line(new Vector3(0f, 3f, -2f), Vector3.Zero));

        Assert.StartsWith("LoloDandelionController", guest.GetComponentInChildren<DandelionController>()!.Name);
    }

    [Fact]
    public void A_walk_along_a_path_of_no_length_arrives_at_once()
    {
        FengHouController loris = Dropped<FengHouController>("FengHou");
        // totalDistance is left at zero, so a position worked out by dividing by the length or the
        // duration would turn into NaN, which the check below would catch.
        var path = new VOSKPath();
        path.AddKeyFrame(new Vector3(1f, 0f, 1f), 0f);

        loris.StartWalking(path);
        float jump = SecondsUntilTrigger(loris, "sit");
        SecondsUntil(() => !loris.isTransiting, "arrival");

        Assert.True(jump < 0.5f);
        Assert.False(float.IsNaN(loris.Transform.Position.x));
        Assert.True(loris.isSitting);
    }
}
