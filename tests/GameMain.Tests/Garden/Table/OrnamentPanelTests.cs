/*
 * Drives the older ornament panel with a simulated pointer, over a table with three cloth slots
 * and the list from ListStage. Tests first call OpenAndBuild, because the panel fills its
 * dictionary over many frames and Item can look things up only after that. PullOut performs a
 * whole drag and lets a test check the state in the middle of it. Outcomes are read from the cloth
 * slots, the item scales and materials, the sounds, and the shared ChangeOrnamentCount, which
 * tests set to zero before they count.
 */
using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Garden.Table;

public sealed class OrnamentPanelTests : GameHostTest
{
    private readonly TableStage _stage;
    private readonly PlayDriver _driver;
    private readonly OrnamentPanelControllerOldVersion _panel;
    private readonly VOSKTweenScale _confirm;
    private readonly List<ReferencePositionController> _cloths;

    public OrnamentPanelTests()
    {
        _stage = new TableStage();
        _cloths = _stage.Slots(3, OrnamentType.TableCloth, "GardenScene/zhuobu0");
        _stage.Table.tableTransformList.AddRange(_cloths);

        ScrollView scroll = ListStage.Build(out _confirm);

        var panelObject = new SceneObject("OrnamentPanel");
        // Inactive until the list and the confirm button are assigned, so the panel does not wake
        // without them.
        panelObject.SetActive(false);
        _panel = panelObject.AddComponent<OrnamentPanelControllerOldVersion>();
        _panel.scrollRect = scroll;
        _panel.closeButtonTweener = _confirm;
        panelObject.SetActive(true);

        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    private int OpenAndBuild()
    {
        _panel.Reset();
        // Returns the frames it took, and gives up after 80. The list counts as built once the
        // dictionary has an entry for each ornament type.
        return Host.RunUntil(() => _panel.ornamentInstanceDictionary.Count == OrnamentSettings.TypeCount, 80, "the list built");
    }

    private OrnamentUIControllerOldVersion Item(OrnamentType type, int variant) => _panel.ornamentInstanceDictionary[type][variant];

    /// <summary>
    /// An item counts as shown when it is unselected and exactly at full size, so one still growing
    /// is left out. With variant 0 selected and the rest settled, the result is 1, 2, 3.
    /// </summary>
    private static int[] Shown(IEnumerable<OrnamentUIControllerOldVersion> items)
        => items.Where(i => !i.isSelected && i.Transform.LocalScale == Vector3.One).Select(i => i.currentModelIndex).ToArray();

    private Vector2 TableOnScreen => _stage.MainCamera.WorldToScreenPoint(TableStage.TableCentre);

    private static Material ModelMaterial(Transform model) => model.SceneObject.GetComponent<MeshRenderer>()!.Material!;

    /// <summary>Presses the item, pulls it sideways out of the list, moves it to <paramref name="drop"/> and, unless told not to, lets go.</summary>
    private Vector2 PullOut(OrnamentUIControllerOldVersion item, Vector2 drop, Action? whilePressed = null, Action? whileDragging = null)
    {
        // The moves go 40 and then 120 units sideways with only 5 upwards, so the list reads them
        // as a pull and not a scroll. whilePressed runs before any movement; whileDragging runs
        // once the item is out but before it reaches the drop point.
        Vector2 start = _driver.ScreenPointOf(item.SceneObject);
        _driver.PressAt(start);
        whilePressed?.Invoke();
        _driver.MoveTo(start + new Vector2(40f, 0f));
        _driver.MoveTo(start + new Vector2(120f, 5f));
        whileDragging?.Invoke();
        _driver.MoveTo(drop);
        _driver.Release();
        return start;
    }

    [Fact]
    public void Opening_hides_variant_zero_of_every_type_and_shows_the_confirm_button_five_seconds_after_the_last_item()
    {
        int frames = OpenAndBuild();

        Assert.InRange(frames, 38, 42);
        foreach (OrnamentType type in Enum.GetValues<OrnamentType>())
        {
            List<OrnamentUIControllerOldVersion> items = _panel.ornamentInstanceDictionary[type];
            Assert.Equal([0, 1, 2, 3], items.Select(i => i.currentModelIndex));
            Assert.True(items[0].isSelected);
            Assert.Equal(Vector3.Zero, items[0].Transform.LocalScale);
            Assert.Equal([1, 2, 3], Shown(items));
            Transform model = items[1].targetModelTransform!;
            Assert.Equal(Vector3.One * OrnamentSettings.ListScale(type), model.LocalScale);
            Assert.Equal("VOSK/StencilTexture", ModelMaterial(model).Shader.Name);
            Assert.Equal(9, ModelMaterial(model).GetInt("_Stencil"));
        }
        Assert.Equal(Vector3.Zero, _confirm.Transform.LocalScale);

        // The two waits straddle the five-second mark: nothing at 4.9 s after the build, both
        // sound and tween by 5.1 s.
        Host.RunSeconds(4.9f);
        Assert.False(_stage.Played("10007"));
        Assert.False(_confirm.isTweenerPlaying);
        Host.RunSeconds(0.2f);
        Assert.True(_stage.Played("10007"));
        Assert.True(_confirm.isTweenerPlaying);
    }

    [Fact]
    public void Dragging_table_cloth_two_onto_the_table_dresses_every_cloth_slot_and_swaps_it_in_the_list()
    {
        OpenAndBuild();
        // Static state that outlives the panel, so it is zeroed for the later count to cover this
        // drag alone.
        DataCollection.ChangeOrnamentCount = 0;
        OrnamentUIControllerOldVersion item = Item(OrnamentType.TableCloth, 2);
        Transform model = item.targetModelTransform!;
        Assert.Equal(57f, model.LocalScale.x, 3);

        PullOut(item, TableOnScreen,
            whilePressed: () =>
            {
                // The list scale of 57 grows by 1.2 on the press, to 68.4, and to 4.2 times,
                // 239.4, once pulled out.
                Assert.Equal(68.4f, model.LocalScale.x, 3);
                Assert.True(_stage.Played("03013"));
            },
            whileDragging: () =>
            {
                Assert.Equal(239.4f, model.LocalScale.x, 3);
                Assert.Equal("Quorvel/Unlit/Rim Transparent", ModelMaterial(model).Shader.Name);
                // While the cloth is in the air, the slots that could take it glow at the rim;
                // after the drop the intensity must be 0 again.
                Assert.All(_cloths, c => Assert.Equal(0.18f, c.ornamentMaterialList[0]!.GetFloat("_RimIntensity"), 4));
                // This is the scrolling sound, which a sideways pull must not set off.
                Assert.False(_stage.Played("03012"));
            });

        Assert.All(_cloths, cloth =>
        {
            Transform copy = cloth.ornamentModel!;
            Assert.Equal("TableCloth", copy.SceneObject.Name);
            Assert.Equal(2, copy.SceneObject.GetComponent<OrnamentController>()!.ornamentIndexID);
            Material material = cloth.ornamentMaterialList.Single()!;
            Assert.Equal("Quorvel/Unlit/Rim Transparent", material.Shader.Name);
            Assert.Equal((0f, 1f), (material.GetFloat("_RimIntensity"), material.GetFloat("_Cutoff")));
        });
        // Variant 2 is now on the table and leaves the list, while variant 0, replaced by it,
        // returns.
        Assert.Equal([0, 1, 3], Shown(_panel.ornamentInstanceDictionary[OrnamentType.TableCloth]));
        Assert.Equal(57f, model.LocalScale.x, 3);
        Assert.Equal("VOSK/StencilTexture", ModelMaterial(model).Shader.Name);
        // One drop counts once, although it dressed three slots.
        Assert.Equal(1, DataCollection.ChangeOrnamentCount);
        Assert.True(_stage.Played("10002"));
        // The second drop sound is delayed: silent at 0.4 s after the release, audible by 0.55 s.
        Host.RunSeconds(0.4f);
        Assert.False(TableStage.Sounding("10006"));
        Host.RunSeconds(0.15f);
        Assert.True(TableStage.Sounding("10006"));
        Assert.False(_panel.isDraggingOrnament);
    }

    [Fact]
    public void Dropping_beside_the_table_changes_nothing_and_plays_no_drop_sound()
    {
        OpenAndBuild();
        DataCollection.ChangeOrnamentCount = 0;
        List<Transform> before = _cloths.Select(c => c.ornamentModel!).ToList();
        OrnamentUIControllerOldVersion item = Item(OrnamentType.TableCloth, 2);

        PullOut(item, new Vector2(1800f, 100f));
        // Longer than the 0.55 s within which a successful drop starts its delayed sound, so its
        // absence here means something.
        Host.RunSeconds(1f);

        // Compares the model objects themselves, so even a swap for an identical copy would fail.
        Assert.Equal(before, _cloths.Select(c => c.ornamentModel!));
        Assert.False(_stage.Played("10002") || _stage.Played("10006"));
        Assert.Equal(0, DataCollection.ChangeOrnamentCount);
        Assert.Equal([1, 2, 3], Shown(_panel.ornamentInstanceDictionary[OrnamentType.TableCloth]));
        Assert.Equal(57f, item.targetModelTransform!.LocalScale.x, 3);
        Assert.Equal("VOSK/StencilTexture", ModelMaterial(item.targetModelTransform).Shader.Name);
    }

    [Fact]
    public void A_tap_enlarges_the_model_while_held_and_a_vertical_swipe_scrolls_with_one_sound()
    {
        OpenAndBuild();
        List<Transform> before = _cloths.Select(c => c.ornamentModel!).ToList();
        OrnamentUIControllerOldVersion item = Item(OrnamentType.Chair, 1);
        Transform model = item.targetModelTransform!;
        Vector2 at = _driver.ScreenPointOf(item.SceneObject);

        _driver.PressAt(at);
        // The same 1.2 factor as for the cloth, from a list scale of 200; letting go without a
        // move restores it.
        Assert.Equal(240f, model.LocalScale.x, 3);
        _driver.Release();
        Assert.Equal(200f, model.LocalScale.x, 3);

        _driver.PressAt(at);
        // Six moves climb 180 units in total with a constant 2 sideways. They make up one swipe,
        // so the scroll sound must load once and not six times.
        for (int i = 1; i <= 6; i++) _driver.MoveTo(at + new Vector2(2f, 30f * i));
        _driver.Release();

        Assert.Equal(1, _stage.Clips.SoundLoads("03012"));
        Assert.False(item.isDraggingTargetModel);
        Assert.Equal(200f, model.LocalScale.x, 3);
        Assert.Equal(before, _cloths.Select(c => c.ornamentModel!));
    }

    [Fact]
    public void Confirming_reports_the_drops_of_the_visit_and_zeroes_the_count()
    {
        OpenAndBuild();
        DataCollection.ChangeOrnamentCount = 0;
        PullOut(Item(OrnamentType.TableCloth, 1), TableOnScreen);
        Assert.Equal(1, DataCollection.ChangeOrnamentCount);

        _panel.OnCloseButtonClicked();

        Assert.Equal(0, DataCollection.ChangeOrnamentCount);
        // Pressing the item accounts for one load of this sound; the other must have come by the
        // time the visit is confirmed.
        Assert.Equal(2, _stage.Clips.SoundLoads("03013"));
    }
}
