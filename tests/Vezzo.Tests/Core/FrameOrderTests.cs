/*
 * Checks the order of work within a frame: tweens before animators, and added hooks after the
 * built-in systems of their phase. Both tests vary or reverse the order of first use, since that
 * must not decide the order of running. They read it from the time values one system sees of
 * another.
 */
using Vezzo.Testing;
using Vezzo.Tweening;

namespace Vezzo.Tests.Core;

public class FrameOrderTests
{
    private const string Looping = """{"states": [ {"name": "Spin", "length": 1, "loop": true} ]}""";

    /// <summary>What a tween sees of an animator each frame, and where the animator stands once the frame is over.</summary>
    private static (List<float> SeenByTween, List<float> AfterFrame) Run(bool tweenFirst)
    {
        using var host = new TestHost();
        Animator? animator = null;
        var seen = new List<float>();
        // Assigns the captured variable, so a tween made earlier still finds the animator when its
        // first update runs.
        void MakeAnimator()
        {
            animator = new SceneObject("model").AddComponent<Animator>();
            animator.Controller = AnimatorController.Parse("spin", Looping);
        }
        void MakeTween()
        {
            float v = 0f;
            // The duration of 10 is far longer than the four frames run, so the tween updates in
            // each of them and adds one sample per frame.
            Tweens.To(() => v, x => v = x, 1f, 10f).OnUpdate(() => seen.Add(animator!.GetCurrentStateInfo(0).NormalizedTime));
        }
        if (tweenFirst) { MakeTween(); MakeAnimator(); }
        else { MakeAnimator(); MakeTween(); }
        var after = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            host.RunFrames(1);
            after.Add(animator!.GetCurrentStateInfo(0).NormalizedTime);
        }
        return (seen, after);
    }

    [Fact]
    public void Tweens_run_before_animators_whichever_was_used_first()
    {
        var tweenFirst = Run(tweenFirst: true);
        var animatorFirst = Run(tweenFirst: false);
        Assert.Equal(tweenFirst.SeenByTween, animatorFirst.SeenByTween);
        // Each frame the tween still sees the pose of the frame before.
        Assert.Equal(tweenFirst.AfterFrame[..^1], tweenFirst.SeenByTween[1..]);
        // Rules out a false pass in which the animator never moved and all samples were zero.
        Assert.True(tweenFirst.AfterFrame[0] > 0f);
    }

    [Fact]
    public void Added_hooks_run_after_the_systems_of_their_phase_even_when_added_before_their_first_use()
    {
        using var host = new TestHost();
        AudioSource? source = null;
        var heard = new List<float>();
        // Added before any audio source exists, hence the null check on the captured variable.
        host.Engine.AddHook(FramePhase.AfterLate, () => { if (source is not null) heard.Add(source.Time); });
        source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("beep", 4000, 1, 1000);
        source.Play();
        host.RunFrames(2, 0.25f);
        // With frames of 0.25 the hook must read the time after audio has advanced; running before
        // it, it would have heard 0 and 0.25.
        Assert.Equal([0.25f, 0.5f], heard);
    }
}
