/*
 * Covers the two lives of the tart shell's contents: the custard that fades in and settles during
 * the bake, and the surface that rises as the shell is filled. The baking tween is returned at
 * rest and has to be started by the caller. The filling surface is moved by its own position
 * tween, which the fill level sets to a point instead of playing it. A second shell can take over
 * the start and end points of that tween from the first.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.EggTart;

/// <summary>The tart shell as the pastry-molds step fills it and the oven bakes it.</summary>
public sealed class EggTartModelTests : KitchenTest
{
    private static EggTartController Shell(string name = "Shell") => new SceneObject(name).AddComponent<EggTartController>();

    private static Transform Surface(Vector3 from, Vector3 to)
    {
        var surface = new SceneObject("Surface");
        // The shell finds the filling's range in this tween, so a surface needs one before it is
        // handed to InitPastryMoldsReset.
        surface.AddComponent<VOSKTweenPosition>().Init(from, to, 2f, 0f, false);
        return surface.Transform;
    }

    [Fact]
    public void A_bake_of_3_s_gives_one_still_fade_of_2_9_s_on_an_invisible_risen_custard()
    {
        EggTartController shell = Shell();
        List<VOSKTweenBase> tweens = shell.InitBakingTweener(3f, false);
        // A second passes without Play, and the custard must still be fully transparent
        // afterwards.
        RunSeconds(1f);

        var fade = Assert.IsType<VOSKTweenColor>(Assert.Single(tweens));
        Assert.False(fade.isTweenerPlaying);
        // The fade is a tenth of a second shorter than the bake: 3 - 0.1 = 2.9.
        Assert.Equal(2.9f, fade.duration, 4);
        Transform custard = fade.Transform;
        Assert.Same(shell.Transform, custard.Parent);
        Assert.Equal(new Vector3(0f, 0.033f, 0f), custard.LocalPosition);
        Assert.Equal(new Vector3(1f, 1.8f, 1f), custard.LocalScale);
        Material material = custard.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal("Quorvel/Unlit/Color Transparentt", material.Shader.Name);
        Assert.Equal(0f, material.GetColor("_Color").a);
    }

    [Fact]
    public void The_custard_fades_in_over_the_bake_and_then_settles_from_1_8_to_1_high()
    {
        EggTartController shell = Shell();
        var fade = (VOSKTweenColor)shell.InitBakingTweener(3f, isBehindFirstLine: true)[0];
        Material material = fade.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        RunSeconds(Eighth);
        fade.Play();
        // 1.5 s of 2.9 s is about 0.52 of the fade, hence the band around one half.
        RunSeconds(1.5f);
        Assert.InRange(material.GetColor("_Color").a, 0.4f, 0.6f);
        RunSeconds(1.5f);
        Assert.InRange(material.GetColor("_Color").a, 0.98f, 1f);
        // The fade ended 0.1 s earlier, yet the height is still 1.8 to two decimals: the settling
        // follows the fade and does not overlap it.
        Assert.Equal(1.8f, fade.Transform.LocalScale.y, 2);
        RunSeconds(1.5f);
        Assert.InRange(fade.Transform.LocalScale.y, 1.05f, 1.75f);
        RunSeconds(1.5f);
        Assert.Equal(Vector3.One, fade.Transform.LocalScale);
    }

    /// <summary>
    /// The reported level reaches 1, but the surface stops at 0.99 of its way: level 2 reads back
    /// as 1 and puts the surface at y = 9.9 of 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 0.99f)]
    public void The_fill_level_is_clamped_and_scrubs_the_custard_surface(float level, float share)
    {
        EggTartController shell = Shell();
        Transform surface = Surface(Vector3.Zero, new Vector3(0f, 10f, 0f));
        shell.InitPastryMoldsReset(surface);

        Assert.Same(shell.Transform, surface.Parent);
        Assert.Equal(0.011f, surface.LocalScale.x, 5);
        // No frame is run before the checks, so the level has to move the surface at once.
        shell.SetPastryMoldsLevel(level);
        Assert.Equal(Math.Clamp(level, 0f, 1f), shell.GetPastryMoldsLevel());
        Assert.Equal(10f * share, surface.LocalPosition.y, 3);
    }

    [Fact]
    public void A_shell_fills_the_way_the_shell_it_mimics_fills_and_a_stranger_is_refused()
    {
        EggTartController model = Shell("Model");
        model.InitPastryMoldsReset(Surface(new Vector3(0f, 1f, 0f), new Vector3(0f, 3f, 0f)));
        EggTartController copy = Shell("Copy");
        copy.InitPastryMoldsReset(Surface(Vector3.Zero, Vector3.One));

        // A refusal only logs an error and leaves the copy's own range as it was; it does not
        // throw.
        copy.InitPastryModlesLevel(new SceneObject("Stranger").Transform);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("Cannot mimic a target that doesn't have the same script"));
        Assert.Equal(Vector3.One, copy.resultPlanePositionTweener!.toValue);

        copy.InitPastryModlesLevel(model.Transform);
        // The range is taken over from the model's tween, while the copy keeps its own tween,
        // which stays at rest until a level is set.
        Assert.Equal(new Vector3(0f, 1f, 0f), copy.resultPlanePositionTweener.fromValue);
        Assert.Equal(new Vector3(0f, 3f, 0f), copy.resultPlanePositionTweener.toValue);
        Assert.False(copy.resultPlanePositionTweener.isTweenerPlaying);
    }
}
