namespace Vezzo;

/// <summary>
/// Immediate-mode GUI calls for <see cref="IGuiDrawer.OnGui"/>. Nothing is drawn; each call is
/// recorded, and <see cref="LastFrame"/> holds what the latest pass drew. Rectangles are in pixels
/// from the top-left corner of the screen.
/// </summary>
public static class Gui
{
    private static GuiSystem S => InteractionSystems.Current.Gui;

    /// <summary>The input this pass reacts to.</summary>
    public static GuiEvent CurrentEvent => S.Current;

    /// <summary>Tint for what follows in this pass (reset to white each pass).</summary>
    public static Color Color
    {
        get => S.Tint;
        set => S.Tint = value;
    }

    /// <summary>What the latest GUI pass drew, in order.</summary>
    public static IReadOnlyList<GuiCommand> LastFrame => S.LastFrame;

    public static GuiStyle DefaultLabelStyle => new();

    public static void Label(Rect rect, string text, GuiStyle? style = null) => Record("Label", rect, text, style);

    public static void Box(Rect rect, string text = "", GuiStyle? style = null) => Record("Box", rect, text, style);

    /// <summary>A plain filled rectangle in <paramref name="color"/>.</summary>
    public static void FillRect(Rect rect, Color color)
    {
        var s = S;
        if (s.InPass) s.Record(new GuiCommand("Fill", rect, "", new GuiStyle(), color));
    }

    /// <summary>Draws a button; true in the pass where the pointer goes up inside it.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        Record("Button", rect, text, style);
        var e = S.Current;
        return e.Kind == GuiEventKind.MouseUp && rect.Contains(e.MousePosition);
    }

    private static void Record(string kind, Rect rect, string text, GuiStyle? style)
    {
        var s = S;
        if (!s.InPass) return;
        s.Record(new GuiCommand(kind, rect, text ?? "", new GuiStyle(style ?? new GuiStyle()), s.Tint));
    }
}
