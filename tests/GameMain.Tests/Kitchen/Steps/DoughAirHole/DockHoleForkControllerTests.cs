/*
 * Builds a dough wall, a hole parent and a hole pattern by hand, then lets the child swipe in
 * front of a fork with chosen tines. Fork resets the controller and has it aim, which fills the
 * hit data that a stab turns into holes. Each test then swipes, waits a second for the stab to
 * play out, and reads the holes and the two callback counters. The counters tell a stab with more
 * to come (moves) from the last one (ends).
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.DoughAirHole;

/// <summary>The air-hole fork over an upright dough wall at z = 3, seen from the origin: aiming, swipes, holes and counting.</summary>
public sealed class DockHoleForkControllerTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly BoxCollider _dough;
    private readonly Transform _holes;
    private readonly SceneObject _pattern;
    private int _moves, _ends;

    public DockHoleForkControllerTests()
    {
        DoughStage.Rig();
        _child = new PlayDriver(Host.Engine);
        var dough = new SceneObject("Dough");
        dough.Transform.Position = new Vector3(0f, 0f, 3f);
        _dough = dough.AddComponent<BoxCollider>();
        _dough.Size = new Vector3(2f, 2f, 0.1f);
        new SceneObject("Squash").Transform.SetParent(dough.Transform, false);
        _holes = new SceneObject("HoleParent").Transform;
        _pattern = new SceneObject("AirHole");
        // The pattern stays inactive, so it is not a visible hole itself; the holes made from it
        // must be switched on.
        _pattern.SetActive(false);
    }

    private DockHoleForkController Fork(int stabs, params Vector3[] tines)
    {
        var fork = new SceneObject("Fork");
        fork.Transform.Position = new Vector3(0f, 0f, 2f);
        foreach (Vector3 tine in tines)
        {
            var t = new SceneObject("Tine").Transform;
            t.SetParent(fork.Transform, false);
            t.LocalPosition = tine;
        }
        var controller = fork.AddComponent<DockHoleForkController>();
        controller.Reset(_dough, _pattern, Vector3.Zero, _holes, stabs, () => _moves++, () => _ends++, _dough.Transform);
        // Has to follow Reset, which hands over the dough to aim at. Tests read the hits and the
        // docked flag right after this, before any frame has run.
        controller.CheckIsDock();
        return controller;
    }

    private static readonly Vector3[] ThreeTines = [new(-0.1f, 0f, 0f), new(0f, 0f, 0f), new(0.1f, 0f, 0f)];

    private void SwipeBy(Vector2 by)
    {
        var from = new Vector2(900f, 500f);
        // The middle point splits the swipe into two moves, so the fork sees a drag under way and
        // not just a jump to the end.
        _child.Trace([from, from + by / 2f, from + by]);
    }

    /// <summary>
    /// A swipe of 0.3 pixels is enough and the direction up or down does not matter, but an exact
    /// diagonal (100, 100) is not mostly vertical. A refused swipe leaves the fork docked, ready
    /// for another try.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, true)]
    [InlineData(0f, -200f, true)]
    [InlineData(100f, 100f, false)]
    [InlineData(200f, 20f, false)]
    [InlineData(0f, 0f, false)]
    public void Only_a_mostly_vertical_swipe_of_more_than_a_fifth_of_a_pixel_stabs(float dx, float dy, bool stabs)
    {
        var fork = Fork(2, ThreeTines);
        SwipeBy(new Vector2(dx, dy));
        RunSeconds(1f);

        Assert.Equal(stabs ? 3 : 0, _holes.ChildCount);
        Assert.Equal(!stabs, fork.isDock);
        Assert.Equal(stabs ? 1 : 0, _moves);
    }

    /// <summary>
    /// Zero is treated like one: the first stab still happens, with its sound, and reports the end
    /// instead of a move.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_one_stab_or_none_to_make_the_first_stab_ends_the_work(int stabs)
    {
        Fork(stabs, ThreeTines);
        SwipeBy(new Vector2(0f, 100f));
        RunSeconds(1f);

        Assert.Equal((1, 0), (_ends, _moves));
        Assert.Equal(1, Clips.Sounds("07002"));
    }

    [Fact]
    public void Each_hole_sits_on_its_hit_point_a_thousandth_along_z_and_faces_along_the_surface()
    {
        var fork = Fork(2, ThreeTines);
        // Copied before the swipe, because the fork moves during the stab and its hit data may
        // change with it.
        var hits = fork.hit.Select(h => h.Point).ToArray();
        SwipeBy(new Vector2(0f, 100f));
        RunSeconds(1f);

        Assert.Equal(3, _holes.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            var hole = _holes.GetChild(i);
            Assert.True(hole.SceneObject.ActiveSelf);
            // The wall is 0.1 thick around z = 3, so its front face is at 2.95 and the holes
            // belong at about 2.951. Their forward axis points back at the camera.
            Assert.True(Vector3.Distance(hits[i] + new Vector3(0f, 0f, 0.001f), hole.Position) < 1e-4f);
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), hole.Forward) < 1e-4f);
        }
    }

    [Fact]
    public void A_tine_that_misses_the_dough_makes_no_hole()
    {
        // The wall reaches from x = -1 to 1, so the middle tine at x = 5 aims past it.
        var fork = Fork(2, new Vector3(-0.1f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(0.1f, 0f, 0f));
        Assert.Equal([true, false, true], fork.hitFound);
        SwipeBy(new Vector2(0f, 100f));
        RunSeconds(1f);

        Assert.Equal(2, _holes.ChildCount);
        // A hole made from an empty hit would lie near the origin; the real ones are at about z =
        // 2.95.
        Assert.All(_holes.Children, h => Assert.True(h.Position.z > 2.9f));
        Assert.Equal(0, _ends);
    }
}
