using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Keeps a user-interface element at twice its canvas's height in width, centred, on screens wider
/// than 2:1, and stretched over the whole canvas otherwise. It adjusts when it starts and whenever
/// the canvas size changes (a change of screen proportions alone is not followed).
/// </summary>
public class UIScreenBoundary : Behaviour
{
    /// <summary>The canvas size seen at the last adjustment.</summary>
    public Vector2 cachedSize;

    protected override System.Collections.IEnumerator? OnStart()
    {
        Adjust();
        return null;
    }

    protected override void OnFrame() => Adjust();

    private void Adjust()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null || Transform is not LayoutRect rect) return;
        var size = canvas.Size;
        if (size == cachedSize) return;
        cachedSize = size;
        if ((float)Screen.Width / Screen.Height > 2f)
        {
            rect.AnchorMin = new Vector2(0.5f, 0f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(2f * size.y, 0f);
        }
        else
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
    }
}
