/*
 * Checks the ornament list: which variant each cell shows, how a cell moves on, when the confirm
 * button appears, and what a drag out of the list does on a hit and on a miss. The constructor
 * puts two cloth slots on the table, fills a scroll view with one plain cell per ornament type,
 * and hands both the list and the button tween to the panel. Each test calls the panel's Reset and
 * waits for the cells to be filled before it reads or drags them.
 */
using GardenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Garden.Table;

public sealed class SimpleOrnamentPanelTests : GameHostTest
{
    private readonly TableStage _stage;
    private readonly PlayDriver _driver;
    private readonly OrnamentPanelController _panel;
    private readonly VOSKTweenScale _confirm;
    private readonly List<ReferencePositionController> _cloths;
    /// <summary>
    /// Indexed by the numeric value of OrnamentType, so the cells must be added in that order.
    /// </summary>
    private readonly List<SceneObject> _cells = new();

    public SimpleOrnamentPanelTests()
    {
        _stage = new TableStage();
        _cloths = _stage.Slots(2, OrnamentType.TableCloth, "GardenScene/zhuobu0");
        _stage.Table.tableTransformList.AddRange(_cloths);
        ScrollView scroll = ListStage.Build(out _confirm);
        for (int i = 0; i < OrnamentSettings.TypeCount; i++)
        {
            SceneObject cell = SceneObject.CreateRect("Cell" + i, scroll.Content);
            cell.Rect!.SizeDelta = new Vector2(ListStage.ListWidth, 170f);
            cell.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
            // A leftover child that the panel has to clear away when it fills the cell.
            new SceneObject("Placeholder").Transform.SetParent(cell.Transform, false);
            _cells.Add(cell);
        }
        _panel = new SceneObject("OrnamentPanel").AddComponent<OrnamentPanelController>();
        _panel.scrollRect = scroll;
        _panel.closeButtonTweener = _confirm;
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The fixture adds no OrnamentUIController itself, so this works only once the panel has set
    /// up the cell.
    /// </summary>
    private OrnamentUIController Cell(OrnamentType type) => _cells[(int)type].GetComponent<OrnamentUIController>()!;

    /// <summary>
    /// Reads the variant from the model on display, so it proves what the cell shows and not just
    /// what it counts.
    /// </summary>
    private int Showing(OrnamentType type) => Cell(type).targetModelTransform!.SceneObject.GetComponent<OrnamentController>()!.ornamentIndexID;

    [Fact]
    public void Each_cell_starts_at_variant_one_and_cycles_back_to_zero_and_the_button_shows_after_five_seconds()
    {
        _panel.Reset();
        // Allows one frame per cell and one to spare for the panel to fill the list.
        Host.RunFrames(OrnamentSettings.TypeCount + 1);

        Assert.All(_cells, c => Assert.Null(c.Transform.Find("Placeholder")));
        Assert.All(Enum.GetValues<OrnamentType>(), t => Assert.Equal(1, Showing(t)));
        Transform chair = Cell(OrnamentType.Chair).targetModelTransform!;
        Assert.Equal((Vector3.One * 200f, new Vector3(0f, -22f, -100f)), (chair.LocalScale, chair.LocalPosition));
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Cell(OrnamentType.Plate).GenerateNextModel();
            seen.Add(Showing(OrnamentType.Plate));
        }
        // Four variants, 0 to 3: starting at 1, the steps give 2, 3, then wrap to 0 and return to
        // 1.
        Assert.Equal([2, 3, 0, 1], seen);

        Assert.Equal(Vector3.Zero, _confirm.Transform.LocalScale);
        Host.RunSeconds(5.1f);
        Assert.True(_confirm.isTweenerPlaying);
    }

    [Fact]
    public void A_drop_on_the_table_dresses_the_cloths_and_moves_the_cell_on_and_a_miss_keeps_the_list_look()
    {
        _panel.Reset();
        Host.RunFrames(OrnamentSettings.TypeCount + 1);
        Vector2 table = _stage.MainCamera.WorldToScreenPoint(TableStage.TableCentre);
        // Presses on the cloth cell, moves 40 pixels sideways, and only then goes to the drop
        // point, so the drag begins at the cell before it leaves the list.
        void PullOut(Vector2 drop)
        {
            Vector2 start = _driver.ScreenPointOf(_cells[(int)OrnamentType.TableCloth]);
            _driver.PressAt(start);
            _driver.MoveTo(start + new Vector2(40f, 0f));
            _driver.MoveTo(drop);
            _driver.Release();
        }

        // This point misses the table: the cell keeps variant 1, and its model still has the
        // stencil shader used inside the list.
        PullOut(new Vector2(1800f, 100f));
        Assert.Equal(1, Showing(OrnamentType.TableCloth));
        Assert.Equal("VOSK/StencilTexture", Cell(OrnamentType.TableCloth).targetModelTransform!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Shader.Name);

        PullOut(table);
        // The cloths receive variant 1, the one shown when the drag began, and the cell then
        // advances to 2.
        Assert.All(_cloths, c => Assert.Equal(1, c.ornamentModel!.SceneObject.GetComponent<OrnamentController>()!.ornamentIndexID));
        Assert.Equal(2, Showing(OrnamentType.TableCloth));
    }
}
