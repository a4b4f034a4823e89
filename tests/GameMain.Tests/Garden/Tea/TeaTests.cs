/*
 * Drives the tea cup and tea pot controllers on the headless table stage with simulated taps,
 * presses and drags, and steps the host's clock between checks. The constructor seats one guest on
 * a chair; a test then adds its cups and, where needed, a pot that is handed those cups as its
 * list, so the cups have to come first. Both controllers need a Reset with tea and a container,
 * and then some run time to fill, before they can be dragged. Timed changes are checked just
 * before and just after they are due.
 */
using BakingCommon;
using GameMain.Tests.Garden.Strip;
using GameMain.Tests.Garden.Table;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden.Tea;

public sealed class TeaTests : GameHostTest
{
    private readonly TableStage _stage;
    private readonly PlayDriver _driver;
    private readonly StripGuest _guest;

    public TeaTests()
    {
        _stage = new TableStage();
        // The chair gets no model, since it is needed only as the guest's parent.
        var chair = _stage.Slot<ReferencePositionChairController>("Chair0", OrnamentType.Chair, new Vector3(-2f, 0f, 12f), null);
        _guest = new SceneObject("Guest").AddComponent<StripGuest>();
        _guest.Transform.SetParent(chair.Transform, false);
        _guest.Transform.LocalPosition = Vector3.Zero;
        // Has to run before a cup or pot is built, because Guests hands over whatever
        // eatingCollider holds at that moment.
        _guest.GenerateEatingCollider();
        _guest.isSitting = true;
        // With 2.5 set here, the cup test expects the cup back between 1.9 and 2.05 seconds after
        // the drag is over.
        _guest.drinkingDuration = 2.5f;
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The first entry is null on purpose, so the controllers must get past a place without a
    /// collider to reach the guest.
    /// </summary>
    private Collider?[] Guests => [null, _guest.eatingCollider];

    private static Transform NewTea() => CommonFunctions.InstantiateResourceAtDefaultPosition(ReferencePositionParentController.TeaTemplate)!;

    /// <summary>
    /// Builds a cup that starts empty: the last argument of Reset is false here and true for the
    /// pot, which fills by itself. The steam and shadow are set before Reset.
    /// </summary>
    private GardenSceneTeaCupController Cup(string name, float x)
    {
        var slot = _stage.Slot<ReferencePositionController>(name, OrnamentType.TeaCup, new Vector3(x, -2f, 10f), "GardenScene/chabei0");
        var steam = new SceneObject(name + "Steam").Transform;
        var cup = slot.SceneObject.AddComponent<GardenSceneTeaCupController>();
        cup.steamEffect = steam;
        cup.shadow = new SceneObject(name + "Shadow");
        cup.Reset(NewTea(), slot.ornamentModel, Guests, false);
        return cup;
    }

    /// <summary>
    /// The slot is switched off while the controller is added and wired, so that it wakes with its
    /// particle systems, cup area and cup list already in place.
    /// </summary>
    private GardenSceneTeaPotController Pot(int variant, params GardenSceneTeaCupController[] cups)
    {
        var slot = _stage.Slot<ReferencePositionController>("Pot", OrnamentType.TeaPot, new Vector3(0f, 1.5f, 10f), "GardenScene/chahu" + variant);
        SceneObject o = slot.SceneObject;
        o.SetActive(false);
        var pot = o.AddComponent<GardenSceneTeaPotController>();
        pot.teaEffectParticle = new SceneObject("TeaEffect").AddComponent<ParticleSystem>();
        pot.SteamEffect = new SceneObject("PotSteam").AddComponent<ParticleSystem>();
        // Both systems are stopped by hand so that IsPlaying in the tests tells only what the pot
        // itself started.
        pot.teaEffectParticle.Stop();
        pot.SteamEffect.Stop();
        var area = new SceneObject("CupArea");
        area.Transform.Position = new Vector3(0f, -2f, 10f);
        var box = area.AddComponent<BoxCollider>();
        // Eight units wide around x = 0, so it spans -4 to 4 and covers cups placed at -2.5, 0 and
        // 2.5.
        box.Size = new Vector3(8f, 1f, 1f);
        pot.teaCupTargetCollider = box;
        pot.teaCupControllerList = cups;
        o.SetActive(true);
        pot.Reset(NewTea(), slot.ornamentModel, Guests, true);
        return pot;
    }

    [Fact]
    public void A_cup_fills_then_goes_to_a_seated_guest_as_a_default_layer_copy_and_comes_back_empty()
    {
        GardenSceneTeaCupController cup = Cup("Cup0", 0f);
        Assert.Equal((0f, false), (cup.teaLevel, cup.canDrag));
        Assert.Equal(-0.129f, cup.tea!.LocalPosition.y, 4);
        _driver.Tap(cup.SceneObject);
        Assert.False(cup.isDragging);

        // The level jumps instead of climbing: it is still 0 after 1.2 seconds and 1 after 1.35.
        // The 1.3 is therefore counted from the call and not from the end of the 0.2 delay, which
        // would give 1.5.
        cup.InitialFlow(0.2f, 1.3f);
        Host.RunSeconds(1.2f);
        Assert.Equal(0f, cup.teaLevel);
        Host.RunSeconds(0.15f);
        Assert.Equal((1f, true), (cup.teaLevel, cup.canDrag));
        Assert.True(cup.steamEffect!.SceneObject.ActiveSelf);
        Assert.True(_stage.Played(GardenSceneTeaCupController.FillSound));

        // The container is moved off layer 0 first, otherwise the copy's layer 0 below would prove
        // nothing.
        cup.container!.SceneObject.Layer = 8;
        _driver.Drag(cup.SceneObject, Aim.At(_guest.SceneObject), 10);
        Transform copy = Assert.Single(_guest.Cups);
        Assert.Equal(0, copy.SceneObject.Layer);
        // The cup's own container is hidden and its level is 0 as soon as the guest has the copy.
        Assert.False(cup.container.SceneObject.ActiveSelf);
        Assert.Equal(0f, cup.teaLevel);

        Host.RunSeconds(1.9f);
        Assert.False(cup.container.SceneObject.ActiveSelf);
        Assert.False(_stage.Played(GardenSceneTeaCupController.CupBackSound));
        Host.RunSeconds(0.15f);
        Assert.True(cup.container.SceneObject.ActiveSelf);
        Assert.True(_stage.Played(GardenSceneTeaCupController.CupBackSound));
        Assert.True(cup.Transform.Find(GardenSceneTeaCupController.SwitchEffectName)!.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.False(cup.steamEffect.SceneObject.ActiveSelf);
        Assert.True(cup.shadow!.ActiveSelf);
        Assert.Equal(0f, cup.teaLevel);
        _driver.Tap(cup.SceneObject);
        Assert.False(cup.isDragging);
    }

    [Fact]
    public void A_guest_who_cannot_drink_leaves_the_cup_full_where_it_was_and_the_copy_is_gone()
    {
        GardenSceneTeaCupController cup = Cup("Cup0", 0f);
        cup.InitialFlow(0f, 1f);
        Host.RunSeconds(1.1f);
        Vector3 at = cup.container!.Position;
        // A guest who is not sitting refuses the drop, which is the only difference from the
        // successful case.
        _guest.isSitting = false;

        _driver.Drag(cup.SceneObject, Aim.At(_guest.SceneObject), 10);
        // Gives a copy that was destroyed on the drop a frame to disappear before the objects are
        // counted.
        Host.RunFrames(1);

        Assert.Empty(_guest.Cups);
        Assert.Equal(1f, cup.teaLevel);
        Assert.True(cup.container.SceneObject.ActiveSelf);
        Assert.Equal(at, cup.container.Position);
        // Matched by the start of the name, as an instance may carry a suffix. One match means
        // only the slot's own model is left.
        Assert.Single(EngineObject.FindAll<OrnamentController>(), o => o.SceneObject.Name.StartsWith("chabei0"));
    }

    /// <summary>
    /// Only variant 2 has a full height of its own; the empty height of -0.117 is shared by all
    /// four. Variants 0 and 1 steam, 2 and 3 do not.
    /// </summary>
    [Theory]
    [InlineData(0, 0.155f, true)]
    [InlineData(1, 0.155f, true)]
    [InlineData(2, -0.12f, false)]
    [InlineData(3, 0.155f, false)]
    public void The_pot_fills_itself_in_a_second_with_its_variants_heights_and_steams_only_without_a_lid(int variant, float full, bool steams)
    {
        GardenSceneTeaPotController pot = Pot(variant);
        Assert.Equal((full, -0.117f), (pot.teaFullLevelHeight, pot.teaEmptyLevelHeight));
        Assert.Equal(new Vector3(2f, 1f, 2f), pot.tea!.LocalScale);
        Assert.False(pot.tea.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(steams, pot.SteamEffect!.IsPlaying);
        Host.RunSeconds(0.95f);
        Assert.Equal(0f, pot.teaLevel);
        Host.RunSeconds(0.1f);
        Assert.Equal((1f, true), (pot.teaLevel, pot.canDrag));
        Assert.Equal(full, pot.tea.LocalPosition.y, 3);
        Assert.False(pot.teaCupTargetCollider!.Enabled);
    }

    [Fact]
    public void Released_over_the_cups_the_pot_pours_into_the_first_of_its_list_that_is_not_full_and_comes_back()
    {
        GardenSceneTeaCupController full = Cup("Cup0", -2.5f), first = Cup("Cup1", 0f), last = Cup("Cup2", 2.5f);
        full.InitialFlow(0f, 0.5f);
        GardenSceneTeaPotController pot = Pot(1, full, first, last);
        // Long enough for both the first cup, full after 0.5 seconds, and the pot, full after one.
        Host.RunSeconds(1.1f);

        // The drop is aimed at the last cup, yet the middle one is filled: the list order and the
        // fill level decide, not the place of release.
        _driver.Drag(pot.SceneObject, Aim.At(last.SceneObject), 10);

        // The container jumps to its pouring place without a frame in between: a cup at (0, -2,
        // 10) puts it at (-0.468, -1.5, 10.126).
        Assert.Equal(first.Transform.Position + new Vector3(-0.468f, 0.5f, 0.126f), pot.container!.Position);
        // The pot's own collider stays off for the whole pour and is on again once the pot is
        // back.
        Assert.False(pot.GetComponent<Collider>()!.Enabled);
        Assert.False(pot.teaCupTargetCollider!.Enabled);
        Assert.Same(pot.container, pot.teaEffectParticle!.Transform.Parent);
        Assert.Equal(GardenSceneTeaPotController.StreamPosition(1), pot.teaEffectParticle.Transform.LocalPosition);
        Host.RunSeconds(0.35f);
        Assert.True(pot.teaEffectParticle.IsPlaying);
        Host.RunSeconds(1.4f);
        Assert.Equal(1f, first.teaLevel);
        Assert.False(pot.teaEffectParticle.IsPlaying);
        Assert.Equal(0f, last.teaLevel);
        Host.RunSeconds(1.3f);
        Assert.True(_stage.Played(GardenSceneTeaPotController.PotBackSound));
        Assert.True(pot.GetComponent<Collider>()!.Enabled);
        Assert.True(pot.container.LocalPosition.Magnitude < 1e-4f);
        // Pouring does not use up the pot's tea.
        Assert.Equal(1f, pot.teaLevel);
    }

    [Fact]
    public void The_pot_cannot_be_picked_up_while_pouring_automatically_and_skips_a_cup_that_is_filling()
    {
        GardenSceneTeaCupController cup = Cup("Cup0", 0f);
        GardenSceneTeaPotController pot = Pot(0, cup);
        Host.RunSeconds(1.1f);
        pot.isAutoPouring = true;
        _driver.Press(pot.SceneObject);
        Assert.False(pot.isDragging);
        _driver.Release();

        Vector3 home = pot.container!.Position;
        cup.InitialFlow(0f, 1.3f);
        // A cup that has begun to fill is refused although its level still reads 0, and the pot
        // must not move.
        Assert.False(pot.OnDroppedToTeaCup(cup));
        Assert.Equal(home, pot.container.Position);
        cup.container!.SceneObject.SetActive(false);
        Host.RunSeconds(1.4f);
        // By now the filling is over and the level is back at 0, so the hidden container is the
        // reason left for the refusal.
        cup.SetTeaLevel(0f);
        Assert.False(pot.OnDroppedToTeaCup(cup));
    }
}
