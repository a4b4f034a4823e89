namespace Vezzo;

/// <summary>Runs the GUI pass once per frame and keeps what it drew (the recording back end).</summary>
internal sealed class GuiSystem
{
    private readonly Engine _engine;
    private readonly LiveSubset<IGuiDrawer> _drawers = new(b => b as IGuiDrawer);
    private List<GuiCommand> _drawing = new();

    public GuiSystem(Engine engine) => _engine = engine;

    public IReadOnlyList<GuiCommand> LastFrame { get; private set; } = [];

    public GuiEvent Current { get; private set; } = new(GuiEventKind.Repaint, Vector2.Zero, Vector2.Zero);

    public bool InPass { get; private set; }

    public Color Tint { get; set; } = Color.White;

    public void Record(GuiCommand command) => _drawing.Add(command);

    public void RunPass()
    {
        var input = _engine.Interaction.Input;
        var pos = input.PointerPosition;
        var guiPos = new Vector2(pos.x, Screen.Height - pos.y);
        var delta = new Vector2(input.PointerDelta.x, -input.PointerDelta.y);
        var kind = input.PointerDown ? GuiEventKind.MouseDown
            : input.PointerUp ? GuiEventKind.MouseUp
            : input.PointerHeld && delta.SqrMagnitude > 0f ? GuiEventKind.MouseDrag
            : GuiEventKind.Repaint;
        Current = new GuiEvent(kind, guiPos, delta);
        // An empty list nobody drew into can serve again: what it holds would be the same.
        if (_drawing.Count > 0 || !ReferenceEquals(LastFrame, _drawing)) _drawing = new List<GuiCommand>();
        Tint = Color.White;
        InPass = true;
        try
        {
            var registry = _engine.Behaviours;
            // Live drawers in per-frame order, then the ones made since the frame began, as the frame would list them.
            foreach (var (b, d) in _drawers.Of(registry))
                if (!b.IsDestroyed && b.EnabledNow && b.HasStarted) Guard.Call(b, "OnGui", d.OnGui);
            if (registry.Joining.Count > 0)
                foreach (var b in registry.Joining.ToArray())
                    if (b is IGuiDrawer d && !b.IsDestroyed && b.EnabledNow && b.HasStarted) Guard.Call(b, "OnGui", d.OnGui);
        }
        finally
        {
            InPass = false;
        }
        LastFrame = _drawing;
    }
}
