using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Shortcut over a user-interface graphic.</summary>
public static class GraphicExtension
{
    /// <summary>Sets the graphic's colour from four components (0 to 1).</summary>
    public static void SetColor(this Graphic graphic, float r, float g, float b, float a) => graphic.Color = new Color(r, g, b, a);
}
