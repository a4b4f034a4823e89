/*
 * Puts up a full-screen notice, built entirely in code, when the back key is pressed, and takes it
 * down again through a delayed call; warningObj links the two steps and keeps a second notice from
 * being stacked on the first.
 */
using Vezzo;

namespace Quorvel.Product;

/// <summary>The international module when the game brings none: each press shows a warning for 3 s.</summary>
public class TikoEscapeEmpty : TikoEscapeModuleBase
{
    public const string WarningObjectName = "[TikoEscapeWarning]";
    public const string WarningText = "当前谷歌返回功能未实现!\n请参照GoogleChannelBackExample编写对应返回功能!";
    private const float WarningSeconds = 3f;

    /// <summary>
    /// May still refer to an object that is already destroyed, so readers test IsAlive instead of
    /// comparing with null.
    /// </summary>
    private SceneObject? warningObj;

    public SceneObject? WarningObject => EngineObject.IsAlive(warningObj) ? warningObj : null;

    public override void OnEscapeClick()
    {
        // Returning here also leaves the running delay alone: with presses at 0 s and 2 s, the
        // notice still goes at 3 s.
        if (EngineObject.IsAlive(warningObj)) return;
        var overlay = new SceneObject(WarningObjectName);
        overlay.AddComponent<Canvas>().Mode = CanvasMode.ScreenOverlay;
        var scaler = overlay.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaler.ScaleModes.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1366, 768);
        scaler.MatchWidthOrHeight = 1f;
        var image = Stretched("Image", overlay.Transform);
        image.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.65f);
        var label = Stretched("Text", image.Transform).AddComponent<Label>();
        label.Text = WarningText;
        label.FontSize = 30;
        label.Alignment = Anchor.MiddleCenter;
        label.Color = new Color(0f, 0f, 0f, 1f);
        warningObj = overlay;
        Invoke(nameof(DestroyWarningObj), WarningSeconds);
    }

    public void DestroyWarningObj()
    {
        // The overlay is not kept across scenes as the controller's object is, so it may be gone
        // before the delay ends.
        if (EngineObject.IsAlive(warningObj)) Destroy(warningObj!);
        warningObj = null;
    }

    private static SceneObject Stretched(string name, Transform parent)
    {
        var o = SceneObject.CreateRect(name, parent);
        var rect = o.Rect!;
        // Anchors at the parent's corners with zero offsets make the rectangle fill its parent at
        // any size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return o;
    }
}
