/*
 * Checks how panels open and close, both directly through BasePanelController and by name through
 * BaseUICanvasController. The constructor builds one overlay canvas with two closed panels, Book
 * and Display, and a child named Plain that has no panel component. The tests then compare return
 * values, isOpen, the objects' active state and the logged warnings.
 */
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class PanelTests : GameHostTest
{
    private readonly BaseUICanvasController _canvas;
    private readonly BasePanelController _book;
    private readonly BasePanelController _display;
    private readonly SceneObject _plain;

    public PanelTests() : base(Debug)
    {
        LayoutRect root = PointerStage.OverlayCanvas();
        _canvas = root.SceneObject.AddComponent<BaseUICanvasController>();
        _book = Panel("Book", root);
        _plain = PointerStage.Rect("Plain", root, new Vector2(10f, 10f)).SceneObject;
        _display = Panel("Display", root);
    }

    private static BasePanelController Panel(string name, Transform parent)
    {
        var panel = PointerStage.Rect(name, parent, new Vector2(100f, 100f)).SceneObject.AddComponent<BasePanelController>();
        // Starts the panel inactive, so the first OpenPanel has a change to make and returns its
        // wait time.
        panel.SceneObject.SetActive(false);
        return panel;
    }

    [Fact]
    public void Opening_and_closing_return_the_wait_only_when_something_changes()
    {
        Assert.Equal(0.5f, _book.OpenPanel(0.5f));
        Assert.True(_book.isOpen && _book.SceneObject.ActiveSelf);
        // The panel is already open, so the call returns 0 instead of 0.5 and a caller has nothing
        // to wait for.
        Assert.Equal(0f, _book.OpenPanel(0.5f));
        Assert.True(_book.SceneObject.ActiveSelf);

        Assert.Equal(0.3f, _book.ClosePanel(0.3f));
        Assert.False(_book.isOpen || _book.SceneObject.ActiveSelf);
        Assert.Equal(0f, _book.ClosePanel(0.3f));
    }

    [Fact]
    public void The_canvas_opens_and_closes_child_panels_by_name()
    {
        _canvas.OpenPanel("Book");
        _canvas.OpenPanel("Display");
        Assert.True(_book.isOpen && _display.isOpen);
        _canvas.ClosePanel("Display");
        Assert.False(_display.SceneObject.ActiveSelf);

        _canvas.OpenPanel("Display");
        _canvas.CloseAllPanels();
        Assert.False(_book.isOpen || _display.isOpen);
        // Plain is a child of the canvas too, but closing all panels leaves it active because it
        // carries no panel controller.
        Assert.True(_plain.ActiveSelf);
    }

    [Fact]
    public void A_name_without_a_panel_changes_nothing_and_is_logged()
    {
        _canvas.OpenPanel("Missing");
        // Plain exists as a child but has no panel, so it is treated like the missing name and
        // gives the second of the two warnings.
        _canvas.ClosePanel("Plain");
        Assert.False(_book.isOpen || _display.isOpen);
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l.StartsWith("No panel named ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_graphic_raycaster_switch_finds_the_canvas_raycaster_each_time()
    {
        _canvas.SwitchGraphicRaycaster(false);
        Assert.False(_canvas.raycaster!.Enabled);
        _canvas.SwitchGraphicRaycaster(true);
        Assert.True(_canvas.GetComponent<CanvasRaycaster>()!.Enabled);
    }
}
