using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>Scene pieces for pointer tests: a main camera at the origin looking along +z, an event system, boxes and an overlay canvas.</summary>
internal static class PointerStage
{
    public static Camera MainCamera(bool physicsRaycaster = true)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        if (physicsRaycaster) o.AddComponent<PhysicsRaycaster>();
        return camera;
    }

    public static EventSystem Events() => new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A unit box in front of the main camera.</summary>
    public static SceneObject Box(string name, Vector3? position = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position ?? new Vector3(0f, 0f, 5f);
        o.AddComponent<BoxCollider>();
        return o;
    }

    public static LayoutRect OverlayCanvas(string name = "Canvas")
    {
        var o = SceneObject.CreateRect(name);
        o.AddComponent<Canvas>();
        o.AddComponent<CanvasRaycaster>();
        return o.Rect!;
    }

    public static LayoutRect Rect(string name, Transform parent, Vector2 size)
    {
        var o = SceneObject.CreateRect(name, parent);
        o.Rect!.SizeDelta = size;
        return o.Rect;
    }
}
