/*
 * Plays only the egg-wash phase of the pizza step. The constructor starts the step and waits until
 * the brush can be picked up, so each test begins at the same point. BrushOver then presses on the
 * brush and carries it across patches without letting go, which leaves the release to the test.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.Pizza;

/// <summary>The egg-wash phase: when it counts as done, and that it waits for the brush to be put down.</summary>
public sealed class PizzaEggWashTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly PizzaStepController _step;

    public PizzaEggWashTests()
    {
        DoughStage.Rig();
        (_step, _) = DoughStage.Start<PizzaStepController>("PizzaStep/[PizzaStepController]");
        _child = new PlayDriver(Host.Engine);
        // Both the brush's collider and the camera's raycaster must be on, or the press in
        // BrushOver would not reach the brush.
        _child.WaitUntil(() => _step.brushController is { selfCollider.Enabled: true } && _step.mainCameraController!.raycaster!.Enabled, 600, "the brush");
    }

    /// <summary>Picks the brush up and carries it over the first <paramref name="count"/> patches, still holding it.</summary>
    private void BrushOver(int count)
    {
        _child.PressAt(_child.ReachablePointOf(_step.brushController!.SceneObject));
        foreach (Transform patch in _step.eggParent!.Children.Take(count))
        {
            var to = _child.ScreenPointOf(patch.SceneObject);
            // The pointer goes 30 pixels beside the patch first, so that it arrives on the patch
            // with a real move.
            _child.MoveTo(to + new Vector2(30f, 0f));
            _child.MoveTo(to);
        }
    }

    [Fact]
    public void Ten_patches_are_done_with_two_left_but_only_once_the_brush_is_put_down()
    {
        BrushOver(8);
        // The counter runs down from ten, so eight patches brushed leave 2.
        Assert.Equal(2, _step.eggSliceCount);
        _child.Hold(120);
        // The voice is still silent after a long hold, which shows that the count alone does not
        // end the phase.
        Assert.Equal(0, Clips.Voices("v02048"));

        _child.Release();
        _child.WaitUntilWithin(() => Clips.Voices("v02048") == 1, 2f, "the cheese");
        // Covers the two patches that were not brushed too: they must be fully opaque as well.
        Assert.All(_step.eggParent!.Children, p => Assert.Equal(1f, p.GetComponent<Renderer>()!.Material!.GetColor("_Color").a, 3));
    }

    [Fact]
    public void Passing_over_the_same_patch_again_counts_it_once()
    {
        BrushOver(3);
        var first = _step.eggParent!.GetChild(0).SceneObject;
        _child.MoveTo(_child.ScreenPointOf(first));
        _child.Hold(10);

        Assert.Equal(7, _step.eggSliceCount);
        _child.Release();
    }
}
