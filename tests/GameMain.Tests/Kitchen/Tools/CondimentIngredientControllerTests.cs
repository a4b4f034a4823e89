/*
 * Checks a jug that reads the pointer itself, which is why no EventSystem is created here. The
 * constructor sets the jug up as a self-removing liquid, and PourFor then performs a whole press,
 * move, hold and release. Depending on the time poured, the jug ends and reports completion after
 * a delay, or goes back and stays usable.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class CondimentIngredientControllerTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly CondimentIngredientController _jug;
    private readonly BoxCollider _pot;
    private readonly Vector3 _start = new(-1.5f, 0f, 5f);
    /// <summary>
    /// A count rather than a flag, so that a completion reported twice would fail the test.
    /// </summary>
    private int _completed;

    public CondimentIngredientControllerTests()
    {
        KitchenStage.Rig();
        var pot = new SceneObject("Pot");
        pot.Transform.Position = new Vector3(1.5f, 0f, 8f);
        _pot = pot.AddComponent<BoxCollider>();
        var jug = new SceneObject("Jug");
        jug.Transform.Position = _start;
        jug.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var pour = new SceneObject("Pour").AddComponent<ParticleSystem>();
        // Keeps the particles silent until the jug starts them, so IsPlaying reflects the jug's
        // own doing.
        pour.PlayOnAwake = false;
        _jug = jug.AddComponent<CondimentIngredientController>();
        _jug.pouringParticles = pour;
        _jug.isLiquidCondiment = true;
        _jug.autoDestroyWhenCompleted = true;
        _jug.Reset(_pot, new Vector3(0f, 0f, 90f), new Vector3(1f, 1f, 0f), 0.5f, 0f, 2f);
        _jug.OnComplete += () => _completed++;
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    private void PourFor(int frames)
    {
        // The jug reads the pointer itself, so the press goes to its screen point rather than to a receiver.
        _child.PressAt(_child.ScreenPointOf(_jug.SceneObject));
        _child.MoveTo(_child.ScreenPointOf(_pot.SceneObject));
        _child.Hold(frames);
        _child.Release();
    }

    [Fact]
    public void A_liquid_poured_past_its_duration_flies_off_completes_after_its_wait_and_removes_itself()
    {
        PourFor(170);
        Assert.True(_jug.IsEnd);
        Assert.True(_jug.GetCurrentProgress() > 1f);
        // Completion must fall between 1.2 and 1.4 seconds after the release: nothing is reported
        // at the first check, exactly one call at the second.
        _child.Wait(1.2f);
        Assert.Equal(0, _completed);
        _child.Wait(0.2f);
        _child.Frames(1);

        Assert.Equal(1, _completed);
        Assert.False(_jug.SceneObject);
        Assert.False(_jug.pouringParticles!.IsPlaying);
    }

    [Fact]
    public void A_short_pour_goes_back_keeps_its_time_and_can_be_picked_up_again()
    {
        PourFor(60);
        float poured = _jug.GetCurrentProgress();
        // One second of holding gives about a quarter, not a half, of the two-second duration.
        // That fits a lead-in of half a second: (1 - 0.5) / 2 = 0.25.
        Assert.InRange(poured, 0.2f, 0.3f);
        // The jug cannot be picked up while it travels back, and becomes draggable again once it
        // has arrived.
        Assert.False(_jug.CanDrag);
        _child.Wait(0.6f);

        Assert.Equal(_start, _jug.Transform.Position);
        Assert.True(_jug.CanDrag);
        Assert.False(_jug.IsEnd);
        Assert.Equal(poured, _jug.GetCurrentProgress());
    }
}
