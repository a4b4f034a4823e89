/*
 * Drives the cake's spin arrow with hand-made pointer events and watches the step it belongs to.
 * The arrow must first be switched on; a press then fixes the starting point, and each drag is
 * measured from it against a tenth of the screen height.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The cake's spin arrow and the spin it starts.</summary>
public sealed class PastryMoldsSpinArrowTests : KitchenTest
{
    [Fact]
    public void A_swipe_must_pass_a_tenth_of_the_screen_height_and_every_drag_beyond_it_spins_again()
    {
        var step = PastryMoldsStage.Build(DessertType.Cake);
        step.SwitchSpinArrowIndication(true);
        var arrow = step.creamingSpinArrowController!;
        Assert.True(step.isSpinArrowOn);
        float limit = Screen.Height * 0.1f;

        arrow.OnPointerDown(new PointerEvent(null) { Position = new Vector2(500f, 300f) });
        // Exactly the limit is not enough; one pixel more, 301 against 300, starts the spin. With
        // a height of 1080 the limit is 108.
        arrow.OnDrag(new PointerEvent(null) { Position = new Vector2(500f, 300f + limit) });
        Assert.Null(step.spinPastryParentIEnumerator);
        Assert.True(step.isSpinArrowOn);

        arrow.OnDrag(new PointerEvent(null) { Position = new Vector2(500f, 301f + limit) });
        Assert.NotNull(step.spinPastryParentIEnumerator);
        Assert.False(step.isSpinArrowOn);
        Assert.False(arrow.GetComponent<Collider>()!.Enabled);

        RunSeconds(1f);
        float turned = step.pastryParent!.LocalEulerAngles.y;
        arrow.OnDrag(new PointerEvent(null) { Position = new Vector2(500f, 320f + limit) });
        Host.RunFrames(1);
        // One frame after the second drag the table has moved on by 2 degrees at most, so the new
        // spin goes on from the current angle without a jump.
        Assert.InRange(VMath.DeltaAngle(turned, step.pastryParent.LocalEulerAngles.y), 0f, 2f);
        Assert.Equal(2, Clips.Sounds("03012"));
        Assert.NotNull(step.pastryParentRotateSound);
    }
}
