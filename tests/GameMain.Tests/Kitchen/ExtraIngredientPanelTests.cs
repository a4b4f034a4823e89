/*
 * Exercises the topping panel with a simulated pointer: loading with padlocks and saved unlock
 * records, dragging a model out of a cell, dropping it, and tapping locked cells. The constructor
 * prepares the save data, the dessert type and the panel. Each test then writes the record it
 * needs and calls Load or LoadAndOpen, in that order, because the load works from the saved
 * record. The panel's callbacks fill two lists, and Clips holds the sounds and voices asked for,
 * so tests judge by these and by the state of the cells.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen;

public sealed class ExtraIngredientPanelTests : KitchenTest
{
    /// <summary>
    /// Stands for the child's finger. It also advances the engine's frames, so game time moves only
    /// when a test asks it to.
    /// </summary>
    private readonly PlayDriver _child;
    private readonly ExtraIngredientPanelController _panel;
    private readonly BoxCollider[] _targets;
    /// <summary>
    /// Gets one entry per call of the drop callback. An empty list therefore proves a miss, and a
    /// single entry proves that a drop was reported once.
    /// </summary>
    private readonly List<(Transform Copy, int Collider, int Cell, Transform? Joint)> _drops = new();
    /// <summary>
    /// Element indices in the order in which the panel reports its cells as created.
    /// </summary>
    private readonly List<int> _created = new();

    public ExtraIngredientPanelTests() : base(WithFiles(ToppingStage.Files()))
    {
        // The save data is set up before any test body writes a record to it.
        SavvoManager.InitSavvo();
        // The dessert type decides which unlock record the panel uses. Pudding leads to the record
        // shared with egg tart, which most tests here set.
        GlobalGameState.currentDessertType = DessertType.Pudding;
        (_panel, _targets) = ToppingStage.Build();
        _child = new PlayDriver(Host.Engine);
        _child.Frames(1);
    }

    /// <summary>
    /// The panel returns null for an index outside its cells, so a bad index here fails with a null
    /// reference in the calling test.
    /// </summary>
    private ExtraIngredientUIElementController Cell(int i) => _panel.GetIngredientUIElement(i)!;

    private SceneObject CellFace(int i) => Cell(i).uiTransform!.SceneObject;

    /// <summary>
    /// Only starts the load. Cells appear and unlock over later frames, so the caller must run
    /// frames before looking at them. The two colliders keep their order, so collider 1 in a drop
    /// entry means _targets[1].
    /// </summary>
    private void Load(bool isExtraIngredient = true)
        => _panel.LoadIngredients(ToppingStage.Paths, ToppingStage.Cells, [_targets[0], _targets[1]], false,
            cell => _created.Add(cell.elementIndex), (copy, collider, cell, joint) => _drops.Add((copy, collider, cell, joint)), null, isExtraIngredient);

    /// <summary>Loads and waits until the cells take the pointer, with the list slid in.</summary>
    private void LoadAndOpen(bool isExtraIngredient = true)
    {
        Load(isExtraIngredient);
        // Both conditions are needed: the list must scroll and the first cell must accept the
        // pointer before a gesture means anything.
        _child.WaitUntilWithin(() => _panel.scrollRect!.Enabled && Cell(0).canUserOperate, 12f, "the load's end");
        _panel.OpenPanel(0.2f);
        // The slide takes 0.2 seconds. The longer wait lets the list come to rest, so screen
        // points worked out afterwards stay valid.
        _child.Wait(0.6f);
    }

    [Fact]
    public void A_record_of_level_2_and_increment_3_unlocks_cells_2_3_and_4_in_order_under_the_black_mask_and_becomes_level_5()
    {
        // Level 2 means cells 0 and 1 are already open. Increment 3 leaves cells 2, 3 and 4 to be
        // opened by this load, and 2 + 3 = 5 becomes the new level with the increment back at 0.
        SavvoManager.SetEggTartAndPuddingUnlockStatus(2, 3);
        Load();
        // One frame more than there are cells is enough to create them all, yet early enough that
        // no unlock has finished.
        _child.Frames(ToppingStage.Cells + 1);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], _created);
        Assert.Equal([false, false, true, true, true, true, true], Enumerable.Range(0, 7).Select(i => Cell(i).isLocked));
        // The second argument of Range is a count, so this covers cells 2 to 6.
        Assert.All(Enumerable.Range(2, 5), i => Assert.Equal("Lock", Cell(i).lockTransform!.Name));
        Assert.Equal(Vector3.One, _panel.blackmask!.LocalScale);
        Assert.False(_panel.scrollRect!.Enabled);

        var unlocked = new List<(int Cell, float Time)>();
        // The condition doubles as a probe: on each check it notes the first time a cell from 2
        // upwards is seen unlocked, then reports whether the load has ended.
        _child.WaitUntilWithin(() =>
        {
            for (int i = 0; i < 7; i++)
                if (!Cell(i).isLocked && i >= 2 && unlocked.All(u => u.Cell != i)) unlocked.Add((i, Clock.Time));
            return _panel.scrollRect.Enabled;
        }, 12f, "the load's end");

        Assert.Equal([2, 3, 4], unlocked.Select(u => u.Cell));
        // Exact equality works because both times are read from the game clock in the same frame.
        // An unlock sound asked for a frame earlier or later than its cell opens fails here.
        Assert.Equal(unlocked.Select(u => u.Time), Clips.SoundTimes("06001"));
        Assert.True(Cell(5).isLocked && Cell(6).isLocked);
        Assert.Equal(1, Clips.Voices("v02049"));
        Assert.False(_panel.isPlayingUnlockAnimation);
        Assert.Equal(Vector3.Zero, _panel.blackmask.LocalScale);
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(Cell(i).canUserOperate));
        Assert.Equal("5|0|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
        // The padlock objects outlive the unlocking, so their removal can be checked only after
        // this further wait. Range covers cells 2, 3 and 4.
        _child.Wait(2.1f);
        Assert.All(Enumerable.Range(2, 3), i => Assert.Null(Cell(i).lockTransform));
    }

    [Fact]
    public void A_record_past_the_cells_is_clamped_to_them()
    {
        // 2 + 9 = 11 exceeds the seven cells, so the level must stop at 7. Only cells 2 to 6 are
        // left to open, which gives five unlock sounds rather than nine.
        SavvoManager.SetEggTartAndPuddingUnlockStatus(2, 9);
        Load();
        _child.WaitUntilWithin(() => _panel.scrollRect!.Enabled, 20f, "the load's end");

        Assert.All(Enumerable.Range(0, 7), i => Assert.False(Cell(i).isLocked));
        Assert.Equal(5, Clips.Sounds("06001"));
        Assert.Equal("7|0|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    /// <summary>
    /// Unreadable numbers and an empty record both fall back to level 1. A number with a leading
    /// space still counts as 3, but the record is reported as damaged and rewritten in clean form.
    /// </summary>
    [Theory]
    [InlineData("x|y|7", 1, "1|0|7")]
    [InlineData("", 1, "1|0|7")]
    [InlineData(" 3|0|7", 3, "3|0|7")]
    public void A_damaged_record_is_read_as_the_present_reads_it_and_saved_repaired(string record, int shown, string saved)
    {
        // Writes the raw text under the key, since the ordinary setter takes numbers and could not
        // store such a record.
        SavvoManager.SetString(SavvoManager.eggTartPuddingUnlockStatusKey, record);
        Load();
        _child.WaitUntilWithin(() => _panel.scrollRect!.Enabled, 12f, "the load's end");

        Assert.Equal(Enumerable.Range(0, 7).Select(i => i >= shown), Enumerable.Range(0, 7).Select(i => Cell(i).isLocked));
        Assert.Equal(0, Clips.Sounds("06001"));
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("The topping record under EXTRAINGREDIENT_EGGTART_PUDDING_UNLOCKSTATUSKEY was damaged"));
        Assert.Equal(saved, SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    [Fact]
    public void A_load_that_is_no_topping_load_has_no_padlocks_and_leaves_every_record_alone()
    {
        // The pending increment makes the check meaningful: a load that wrongly applied the record
        // would turn 2|3 into 5|0.
        SavvoManager.SetEggTartAndPuddingUnlockStatus(2, 3);
        Load(isExtraIngredient: false);
        _child.WaitUntilWithin(() => _panel.scrollRect!.Enabled, 12f, "the load's end");

        Assert.All(Enumerable.Range(0, 7), i => Assert.Null(Cell(i).lockTransform));
        Assert.Equal("2|3|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    [Fact]
    public void A_sideways_swipe_pulls_the_model_out_blocking_the_others_and_a_miss_puts_it_back_and_slides_the_list_in()
    {
        LoadAndOpen();
        ExtraIngredientUIElementController cell = Cell(0);
        Vector2 at = _child.ScreenPointOf(CellFace(0));
        _child.PressAt(at);
        // Moves 40 to the side and only 5 upwards, so the gesture reads as pulling out and not as
        // scrolling.
        _child.MoveTo(at + new Vector2(-40f, 5f));

        Assert.True(cell.isDraggingElement);
        Assert.Equal(new Vector3(60f, 60f, 60f), cell.modelTransform!.LocalScale);
        // The stencil value sits one above the mask value while the model is out and one below it
        // once the model is back.
        Assert.Equal(GlobalGameState.stencilMaskValue + 1, cell.materialList[0].GetInt("_Stencil"));
        Assert.False(Cell(1).canUserOperate);
        Assert.True(cell.canUserOperate);
        Assert.Equal(1, Clips.Sounds("03013"));
        Assert.Equal(1, Clips.Voices("v090"));
        _child.MoveTo(new Vector2(100f, 100f));
        _child.Wait(0.6f);
        Assert.Equal(new Vector2(450f, -50f), _panel.scrollRectBackground!.AnchoredPosition);
        _child.Release();

        // These are checked with no wait after the release, so the model must return at once. Only
        // the list takes time to slide in again.
        Assert.False(cell.isDraggingElement);
        Assert.Equal(new Vector3(0f, 0f, -50f), cell.modelTransform.LocalPosition);
        Assert.Equal(new Vector3(40f, 40f, 40f), cell.modelTransform.LocalScale);
        Assert.Equal(GlobalGameState.stencilMaskValue - 1, cell.materialList[0].GetInt("_Stencil"));
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(Cell(i).canUserOperate));
        Assert.Empty(_drops);
        _child.Wait(0.6f);
        Assert.Equal(new Vector2(0f, -50f), _panel.scrollRectBackground.AnchoredPosition);
    }

    [Fact]
    public void A_vertical_swipe_scrolls_the_list_and_pulls_nothing_out()
    {
        // Loaded without padlocks, because cell 1 could otherwise be locked and refuse to be
        // pulled out for that reason alone.
        LoadAndOpen(isExtraIngredient: false);
        float top = _panel.scrollRect!.VerticalNormalizedPosition;
        Vector2 at = _child.ScreenPointOf(CellFace(1));
        _child.Swipe(at, at + new Vector2(0f, 120f), 6);

        Assert.False(Cell(1).isDraggingElement);
        Assert.NotEqual(top, _panel.scrollRect.VerticalNormalizedPosition);
        Assert.Equal(0, Clips.Sounds("03013"));
    }

    [Fact]
    public void Holding_still_for_a_fifth_of_a_second_pulls_the_model_out()
    {
        LoadAndOpen(isExtraIngredient: false);
        _child.Press(CellFace(2));
        // 0.15 seconds is short of the 0.2 second hold, and the next wait brings the total to
        // 0.25, just past it.
        _child.Wait(0.15f);
        Assert.False(Cell(2).isDraggingElement);
        _child.Wait(0.1f);
        Assert.True(Cell(2).isDraggingElement);
        _child.Release();
    }

    [Fact]
    public void Lifting_the_pointer_over_the_second_target_hands_a_free_copy_of_the_model_to_the_drop_callback()
    {
        LoadAndOpen(isExtraIngredient: false);
        ExtraIngredientUIElementController cell = Cell(1);
        _child.Drag(CellFace(1), _targets[1].SceneObject);

        var (copy, collider, index, joint) = Assert.Single(_drops);
        Assert.Equal(1, collider);
        Assert.Equal(1, index);
        Assert.Same(cell.effectJoint, joint);
        // The callback gets a copy without a parent, while the cell's own model goes back to its
        // resting place. The receiver can move the copy without disturbing the list.
        Assert.Null(copy.Parent);
        Assert.NotSame(cell.modelTransform, copy);
        Assert.Equal(new Vector3(0f, 0f, -50f), cell.modelTransform!.LocalPosition);
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(Cell(i).canUserOperate));
    }

    [Fact]
    public void Two_quick_taps_on_a_padlock_rattle_it_twice_but_speak_once_and_a_later_tap_speaks_the_second_line()
    {
        // With level 1 and nothing pending, cell 1 is the first locked cell and stays locked
        // through the load.
        SavvoManager.SetEggTartAndPuddingUnlockStatus(1, 0);
        LoadAndOpen();
        _child.Tap(CellFace(1));
        _child.Tap(CellFace(1));
        Assert.Equal(2, Clips.Sounds("06003"));
        Assert.Equal(1, Clips.Voices("v02054"));
        Assert.False(Cell(1).isDraggingElement);

        // The pause separates this tap from the quick pair, so it is allowed to speak again and
        // moves on to the next line.
        _child.Wait(0.5f);
        _child.Tap(CellFace(1));
        Assert.Equal(1, Clips.Voices("v02055"));
    }

    [Fact]
    public void Blocking_all_cells_but_one_leaves_that_one_operable()
    {
        LoadAndOpen(isExtraIngredient: false);
        _panel.SwitchUserOperationFlagExcept(3, false);

        Assert.Equal([false, false, false, true, false, false, false], Enumerable.Range(0, 7).Select(i => Cell(i).canUserOperate));
        Assert.Null(_panel.GetIngredientUIElement(7));
        Assert.Null(_panel.GetIngredientUIElement(-1));
    }

    /// <summary>
    /// The models rest at scale 40, so pudding gives 3 × 40 = 120. Pizza uses the fixed 1300
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(DessertType.Pudding, 120f)]
    [InlineData(DessertType.Pizza, 1300f)]
    public void The_flying_copy_of_an_unlock_starts_at_three_times_the_cell_scale_or_at_1300_for_pizza_and_cake(DessertType dessert, float scale)
    {
        GlobalGameState.currentDessertType = dessert;
        // Both records are set because the dessert decides which one is read. Level 6 with
        // increment 1 opens only the last cell, so there is just one flying copy to find.
        SavvoManager.SetPizzaUnlockStatus(6, 1);
        SavvoManager.SetEggTartAndPuddingUnlockStatus(6, 1);
        Load();
        _child.WaitUntilWithin(() => _panel.Transform.Find("ModelTransform(Clone)") is not null, 4f, "the flying copy");

        Transform copy = _panel.Transform.Find("ModelTransform(Clone)")!;
        Assert.Equal(new Vector3(scale, scale, scale), copy.LocalScale);
        Assert.Equal(_panel.Transform.ChildCount - 1, copy.GetSiblingIndex());
    }
}
