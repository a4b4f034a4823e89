namespace Vezzo;

/// <summary>The input of this frame's GUI pass. GUI coordinates start at the top-left corner of the screen, y growing down.</summary>
public sealed record GuiEvent(GuiEventKind Kind, Vector2 MousePosition, Vector2 Delta);
