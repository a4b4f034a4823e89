/*
 * Checks that a lock component holds an object's position or rotation against an animation.
 * Animated stands in for a clip by moving and turning the object in the animation phase of each
 * frame. The tests set locks before or between frames, run the host and compare the transform with
 * the place where the lock was set.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Pointer;

public sealed class AnimationLockTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    public void Dispose() => _host.Dispose();

    /// <summary>Moves and turns its object every frame, as a clip would in the animation phase.</summary>
    private SceneObject Animated(string name)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(1, 2, 3);
        // The hook stays registered after its object is gone, so it checks that the object still
        // exists before touching it.
        _host.Engine.AddHook(FramePhase.Animation, () =>
        {
            if (!o) return;
            o.Transform.Position += new Vector3(0.5f, 0, 0);
            o.Transform.Rotation = Quaternion.AngleAxis(10, Vector3.Up) * o.Transform.Rotation;
        });
        return o;
    }

    [Fact]
    public void Both_locks_keep_the_object_still_while_an_animation_moves_it()
    {
        var o = Animated("chef");
        // The locks are set before any frame runs, so the place to keep is the starting one.
        var still = o.AddComponent<AnimationLock>();
        still.LockPosition = true;
        still.LockRotation = true;
        var free = Animated("mascot");

        _host.RunFrames(10);

        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
        // The unlocked object proves that the animation really ran; without it the test would also
        // pass if nothing moved.
        Assert.NotEqual(new Vector3(1, 2, 3), free.Transform.Position);
    }

    [Fact]
    public void Turning_a_lock_on_keeps_the_place_of_that_moment_and_one_lock_leaves_the_other_free()
    {
        var o = Animated("chef");
        var lockComp = o.AddComponent<AnimationLock>();
        _host.RunFrames(4);
        // Four frames of 0.5 have moved x from 1 to 3. This place, not the starting one, is what
        // the lock must keep.
        var there = o.Transform.Position;

        lockComp.LockPosition = true;
        _host.RunFrames(4);

        Assert.Equal(there, o.Transform.Position);
        // Rotation was not locked, so the 10-degree turns go on during the locked frames.
        Assert.NotEqual(Quaternion.Identity, o.Transform.Rotation);
        Assert.True(lockComp.LockPosition);
        Assert.False(lockComp.LockRotation);
    }
}
