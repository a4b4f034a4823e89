namespace Vezzo;

/// <summary>One thing drawn by the GUI pass, as the recording back end keeps it.</summary>
public sealed record GuiCommand(string Kind, Rect Rect, string Text, GuiStyle Style, Color Color);
