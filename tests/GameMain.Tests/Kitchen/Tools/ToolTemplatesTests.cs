/*
 * Instantiates shipped kitchen templates by resource path and checks the state they wake in,
 * before any input from a child. The constructor sets up the rig anew for each test case, and Make
 * returns the scene object whose components and children the test reads. The condiments and lumps
 * are checked straight after instantiation, the egg after one frame, and the sifting station both
 * before and after its Reset.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class ToolTemplatesTests : KitchenTest
{
    public ToolTemplatesTests() => KitchenStage.Rig();

    /// <summary>
    /// The null-forgiving operator makes a template that cannot be instantiated end in a
    /// NullReferenceException here, before any assertion runs.
    /// </summary>
    private static SceneObject Make(string path) => CommonFunctions.InstantiateResourceAtDefaultPosition(path)!.SceneObject;

    [Theory]
    [InlineData("KitchenScene/Condiments/SugarCondiment")]
    [InlineData("KitchenScene/Condiments/NiuNaiCondiment")]
    [InlineData("KitchenScene/Condiments/MianFenCondiment")]
    public void Each_condiment_wakes_still_with_its_inner_model_tweens_and_pouring_loop(string path)
    {
        var tool = Make(path).GetComponent<CondimentIngredientBaseV2>()!;

        Assert.False(tool.canDrag);
        Assert.True(tool.autoDestroy);
        Assert.Equal("Condiment", tool.condiment!.SceneObject.Name);
        Assert.NotNull(tool.Transform.Find("CondimentTweeners"));
        // Compares references: the rotation has to turn the inner model itself, not the tool's
        // root or an equal-looking transform.
        Assert.Same(tool.condiment, tool.condimentRotationTweener!.targetTransform);
        Assert.True(tool.pouringAudioSource!.Loop);
        Assert.False(tool.pouringAudioSource.IsPlaying);
        Assert.Single(tool.pouringParticleList);
        Assert.NotNull(tool.selfCollider);
    }

    [Fact]
    public void The_cracking_egg_has_its_parts_and_starts_its_tap_hint_with_sound_03004()
    {
        var egg = Make("KitchenScene/MixerStep/eggBreak").GetComponent<EggIngredientController>()!;
        Host.RunFrames(1);

        Assert.Equal(-1, egg.clickTimes);
        Assert.NotNull(egg.EggAnimController!.animator);
        Assert.NotNull(egg.EggShell!.SceneObject.GetComponent<EventTriggerListener>());
        Assert.True(egg.indicationController!.isIndicationCountingDown);
        Assert.Equal("03004", egg.indicationController.soundID);
        Assert.All(new[] { egg.EggFilter, egg.Egg, egg.EggSeparator, egg.Bowl }, Assert.NotNull);
    }

    [Fact]
    public void The_sifting_station_starts_empty_with_hidden_still_lumps_and_an_unused_collider()
    {
        var station = Make("KitchenScene/StirStep/SiftFlour").GetComponent<SiftFlourController>()!;
        FlourSifter sifter = station.flourSifter!;

        Assert.Equal(Vector3.Zero, station.flourDown!.LocalScale);
        Assert.False(sifter.selfCollider!.Enabled);
        Assert.False(sifter.effect!.SceneObject.ActiveSelf);
        // Assert.All passes on an empty collection, so this lower bound also keeps the check of
        // the lumps below from passing without any lumps.
        Assert.True(sifter.flourCakeParent!.ChildCount >= 4);
        Assert.All(sifter.flourCakeParent.Children, l =>
        {
            Assert.False(l.SceneObject.ActiveSelf);
            Assert.True(l.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
        });
        // Lumps and tweeners are paired by count, so a lump added to the template needs a tweener
        // in the list too.
        Assert.Equal(sifter.flourCakeParent.ChildCount, sifter.flourCakeTweenerList.Count);
        // Reset makes the station usable: the collider that was off above is on afterwards, and
        // the tweener list is filled.
        station.Reset();
        Assert.True(sifter.selfCollider.Enabled);
        Assert.NotEmpty(sifter.tweenerList);
    }

    [Fact]
    public void The_lumps_and_the_butter_come_with_still_rigid_bodies()
    {
        Transform lumps = Make("KitchenScene/StirStep/FlourCakeParent").Transform;
        Transform butter = Make("KitchenScene/MixerStep/butter").Transform.Find("IngredientParent")!;
        // The result is dropped because this template only has to instantiate without throwing.
        Make("KitchenScene/MixerStep/eggWhiteYolk");

        Assert.Equal(4, lumps.ChildCount);
        Assert.All(lumps.Children.Concat(butter.Children), c => Assert.True(c.SceneObject.GetComponent<RigidBody>()!.IsKinematic));
    }
}
