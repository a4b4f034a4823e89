/*
 * Runs the egg tart step with its shipped objects and plays it like a child, through PlayDriver.
 * The step procedure is started as a routine; once the bowl is offered, it is dragged to the gun,
 * and the gun's hint begins its countdown when the pour is over. The test then waits for the hand
 * to show and presses elsewhere to hide it.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The shipped piping gun points at its hand once the batter is in, so the child knows where to press.</summary>
public sealed class PastryMoldGunHintTests : KitchenTest
{
    [Fact]
    public void Once_the_batter_is_poured_the_gun_shows_its_hand_every_few_seconds_and_a_held_finger_hides_it()
    {
        var tarts = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/Test/EggTartBaking")!).Transform;
        PastryMoldsStepController step = PastryMoldsStage.Build(DessertType.EggTart, tarts);
        step.SwitchCamera();
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);
        PastryMoldGunController gun = step.pastryMoldGunController!;
        IndicationController hint = gun.GetComponent<IndicationController>()!;
        SceneObject finger = hint.tweenerTarget!.SceneObject;
        Assert.True(finger.Transform.IsChildOf(gun.Transform));

        PastryMoldsIngredientParentController bowl = step.ingredientParentController!;
        // A target collider alone is not enough; the step must accept touches too, or the drag
        // would be lost. The wait is limited to 600.
        child.WaitUntil(() => bowl.targetCollider is not null && KitchenTouches.Touchable(step), 600, "the batter bowl offered");
        Assert.False(hint.isIndicationCountingDown);
        child.Drag(bowl.SceneObject, gun.SceneObject);
        child.WaitUntil(() => hint.isIndicationCountingDown, 600, "the gun full and its hint counting");
        Assert.False(finger.ActiveSelf);

        // The extra 0.25 s carries the wait safely past the end of the countdown.
        child.Wait(GlobalGameState.indicationCountDownStartValue + 0.25f);
        Assert.True(finger.ActiveSelf, "the hint does not show after the pour");
        Assert.True(hint.tweenerBase![0].isTweenerPlaying);

        // The press lands in a screen corner, away from the gun: a finger anywhere hides the hint.
        child.PressAt(new Vector2(10f, 10f));
        Assert.False(finger.ActiveSelf);
        child.Release();
    }
}
