namespace Vezzo;

/// <summary>What the GUI pass of this frame reacts to.</summary>
public enum GuiEventKind
{
    Repaint,
    MouseDown,
    MouseDrag,
    MouseUp,
}
