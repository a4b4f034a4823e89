/*
 * Runs the brush or donut step while the current dessert is Pizza, in a host whose facts say it is
 * no development build, and follows the step's procedure to its end. The step must finish with no
 * actions and leave no error line saying that the dessert doesn't require it.
 */
using BakingCommon;
using GameMain.Tests.Kitchen.Steps.Brush;
using GameMain.Tests.Kitchen.Steps.Donut;
using KitchenScene;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Kitchen.Steps;

/// <summary>Every step reports what it cannot do on the game's development log, so a release build writes none of it.</summary>
public sealed class StepErrorLogTests() : KitchenTest(new TestHostOptions { Facts = new AppFacts { IsDevelopmentBuild = false } })
{
    [Theory]
    [InlineData("brush")]
    [InlineData("donut")]
    public void A_step_run_for_another_dessert_writes_nothing_in_a_release_build(string kind)
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        CookingStepController step;
        if (kind == "brush")
        {
            BrushStage.Build();
            step = BrushStage.Step();
        }
        else
        {
            DonutStage.Rig();
            step = DonutStage.Step();
        }
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        Host.RunUntil(() => run.EndedAt is not null, 60 * 5, "the step's end");

        // The empty list shows that the step found nothing to do for Pizza, so the missing error
        // line is not due to a normal run.
        Assert.Empty(step.stepActionList);
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.Contains("doesn't require"));
    }
}
