/*
 * Takes shipped cookie molds through filling, baking and turning out. Filling drives two tweeners
 * by percentage instead of playing them, baking returns a colour tween that the caller must play,
 * and turning out hands the dough from the mold to the plate. Mold loads a fresh mold for each
 * use, so changes to names, tweeners or parents do not reach another test.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>A shipped cookie mold through its three lives: filled by the gun, baked, turned out onto the plate.</summary>
public sealed class PastryMoldsCookieTests : KitchenTest
{
    /// <summary>
    /// The controller sits on the first child of the cell's ModelTransform, not on the loaded root.
    /// </summary>
    private static PastryMoldsCookieController Mold(int shape = 0)
    {
        var cell = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/ExtraIngredientStep/Cookie/CookieMold" + shape)!;
        return cell.Find("ModelTransform")!.GetChild(0).GetComponent<PastryMoldsCookieController>()!;
    }

    /// <summary>
    /// The level is split at one half. Below it the scale tween runs at twice the level, 0.001
    /// giving 0.002, and is capped at 0.99. Above it the position tween takes over: 0.75 gives
    /// (0.75 - 0.5) * 2 = 0.5.
    /// </summary>
    [Fact]
    public void Up_to_half_full_the_dough_grows_and_beyond_it_settles()
    {
        var mold = Mold();
        var scale = mold.ingredientScaleTweener!;
        var position = mold.ingredientPositionTweener!;
        Assert.Equal(Vector3.Zero, scale.fromValue);
        // The dough is mirrored in y, which is why the turned-out cookie has a negative y scale as
        // well.
        Assert.Equal(new Vector3(1f, -1f, 1f), scale.toValue);

        mold.SetPastryMoldsLevel(0.5f);
        Assert.Equal(0.99f, scale.GetCurrentPercentage(), 4);
        Assert.Equal(0f, position.GetCurrentPercentage(), 4);

        mold.SetPastryMoldsLevel(0.75f);
        Assert.Equal(0.99f, scale.GetCurrentPercentage(), 4);
        Assert.Equal(0.5f, position.GetCurrentPercentage(), 4);

        mold.SetPastryMoldsLevel(0.001f);
        Assert.Equal(0.001f, mold.GetPastryMoldsLevel());
        Assert.Equal(0.002f, scale.GetCurrentPercentage(), 4);
    }

    [Fact]
    public void A_mold_fills_like_the_one_it_mimics_and_a_stranger_is_refused()
    {
        var mold = Mold(0);
        var model = Mold(1);
        // The model gets values unlike the shipped ones, so a match can only come from copying.
        model.ingredientPositionTweener!.Init(Vector3.One, Vector3.One * 2f, 3f, 0.25f, false);

        mold.InitPastryModlesLevel(model.Transform);
        Assert.Equal(Vector3.One * 2f, mold.ingredientPositionTweener!.toValue);
        Assert.Equal(3f, mold.ingredientPositionTweener.duration);
        Assert.Equal(0.25f, mold.ingredientPositionTweener.startDelay);

        // A transform without a cookie controller logs an error and leaves the copied tween values
        // as they were.
        mold.InitPastryModlesLevel(new SceneObject("Stranger").Transform);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("PastryMoldsCookieController cannot mimic a target that doens't implement PastryMoldsCookieController"));
        Assert.Equal(Vector3.One * 2f, mold.ingredientPositionTweener.toValue);
    }

    /// <summary>
    /// The baked material is chosen by the shape number in the mold's name, whatever text follows
    /// it. A name without a number keeps the material it had.
    /// </summary>
    [Theory]
    [InlineData("CookieMold3Mould", "CookieMold3")]
    [InlineData("CookieMold3(Clone)x", "CookieMold3")]
    [InlineData("CookieMold", null)]
    public void The_oven_browns_the_dough_and_then_shows_the_baked_look_of_its_shape(string moldName, string? material)
    {
        var mold = Mold();
        mold.SceneObject.Name = moldName;
        var renderer = mold.ingredient!.GetComponent<MeshRenderer>()!;
        string before = renderer.Material!.Name;

        var tweens = mold.InitBakingTweener(3f, false);
        var colour = Assert.IsType<VOSKTweenColor>(Assert.Single(tweens));
        // The tween is 0.1 s shorter than the baking time of 3 s, and it waits for Play.
        Assert.Equal(2.9f, colour.duration, 4);
        Assert.False(colour.isTweenerPlaying);
        Assert.Equal(new Vector3(216f, 218f, 120f), colour.fromValue);
        Assert.Equal(new Vector3(244f, 177f, 75f), colour.toValue);

        colour.Play();
        // 3.5 s covers the 2.9 s tween, after which the baked material replaces the browned one.
        RunSeconds(3.5f);
        Assert.Contains(material ?? before, renderer.Material!.Name);
    }

    [Fact]
    public void Turned_out_the_cookie_falls_onto_the_plate_mirrored_at_seventy_percent_and_the_mold_goes_back()
    {
        var tray = new SceneObject("Tray").Transform;
        var plate = new SceneObject("Plate").Transform;
        var mold = Mold();
        // The tray must be the parent before InitPourOutModel, since that is where the mold has to
        // return.
        mold.Transform.SetParent(tray, true);
        var target = new SceneObject("Target").AddComponent<BoxCollider>();

        mold.InitPourOutModel(() => { }, target, Vector3.Zero, plate);
        Assert.NotNull(mold.GetComponent<PourOutModel>());
        Assert.True(mold.ingredient!.GetComponent<RigidBody>()!.IsKinematic);
        // Moving the mold to the plate first, as a drop would, lets the later check prove that it
        // goes back.
        mold.Transform.SetParent(plate, true);
        mold.OnDragTarget();

        Assert.Same(plate, mold.ingredient.Parent);
        Assert.Same(tray, mold.Transform.Parent);
        Assert.False(mold.ingredient.GetComponent<RigidBody>()!.IsKinematic);
        // The dough is no longer kinematic and so falls; a moving body needs its mesh collider to
        // be convex.
        Assert.True(mold.ingredient.GetComponent<MeshCollider>()!.Convex);
        RunSeconds(0.5f);
        // The dough's scale (1, -1, 1) times 0.7 gives (0.7, -0.7, 0.7).
        Assert.True((new Vector3(0.7f, -0.7f, 0.7f) - mold.ingredient.LocalScale).Magnitude < 1e-4f);
        Assert.Equal(1, Clips.Sounds("05016"));
    }
}
