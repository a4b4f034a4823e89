/*
 * Builds the scroll list and confirm button that an ornament panel needs, and hands both back for
 * the caller to wire in. The list starts empty, and its content grows downwards as the panel adds
 * items. The confirm tween is set up from zero to full size but left for the panel to start.
 */
using GardenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Garden.Table;

/// <summary>The interface end of the ornament step: the interface camera, an overlay canvas, a vertical list at its left edge and a confirm button.</summary>
internal static class ListStage
{
    public const float ListWidth = 300f;

    public static ScrollView Build(out VOSKTweenScale confirm)
    {
        var uiCamera = new SceneObject("UICamera");
        uiCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        uiCamera.AddComponent<Camera>();
        uiCamera.AddComponent<GardenSceneUICameraController>();

        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();
        var list = SceneObject.CreateRect("OrnamentList", canvas.Transform);
        // Anchored from bottom to top of the left edge, so a height delta of 0 means the full
        // canvas height.
        list.Rect!.AnchorMin = Vector2.Zero;
        list.Rect.AnchorMax = new Vector2(0f, 1f);
        list.Rect.Pivot = new Vector2(0f, 0.5f);
        list.Rect.SizeDelta = new Vector2(ListWidth, 0f);
        var content = SceneObject.CreateRect("Content", list.Transform);
        content.Rect!.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = new Vector2(0f, 1f);
        content.Rect.SizeDelta = new Vector2(ListWidth, 0f);
        content.AddComponent<ColumnLayout>().FitHeight = true;
        var scroll = list.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        // Sideways scrolling is off, which leaves a sideways pull free to drag an item out.
        scroll.Horizontal = false;

        var button = SceneObject.CreateRect("ConfirmButton", canvas.Transform);
        confirm = button.AddComponent<VOSKTweenScale>();
        confirm.Init(Vector3.Zero, Vector3.One, 0.3f, 0f, false);
        return scroll;
    }
}
