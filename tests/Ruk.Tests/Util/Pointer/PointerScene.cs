using Vezzo;
using Vezzo.Play;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Pointer;

/// <summary>A 1920x1080 screen, a main camera at the origin looking along +z with a physics raycaster, an event system (optional) and a play driver.</summary>
public sealed class PointerScene : IDisposable
{
    public PointerScene(bool eventSystem = true, bool camera = true, AppFacts? facts = null)
    {
        Host = new TestHost(new TestHostOptions { OwnContent = true, Facts = facts });
        if (camera)
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = cam.AddComponent<Camera>();
            cam.AddComponent<PhysicsRaycaster>();
        }
        if (eventSystem) Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Driver = new PlayDriver(Host.Engine);
    }

    public TestHost Host { get; }

    public Camera? Camera { get; }

    public EventSystem? Events { get; }

    public PlayDriver Driver { get; }

    public static Vector2 Centre => new(960f, 540f);

    public static SceneObject Box(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    public static Canvas OverlayCanvas(string name = "Canvas")
    {
        var o = SceneObject.CreateRect(name);
        var canvas = o.AddComponent<Canvas>();
        o.AddComponent<CanvasRaycaster>();
        return canvas;
    }

    /// <summary>An image centred on the canvas; inactive when <paramref name="active"/> is false so components can be set up before they wake.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, int layer = 0, bool active = true)
    {
        var o = SceneObject.CreateRect(name, parent);
        o.Layer = layer;
        o.Rect!.SizeDelta = size;
        o.SetActive(active);
        return o.AddComponent<Image>();
    }

    /// <summary>Hovers the pointer at <paramref name="point"/> (no press).</summary>
    public void PointAt(Vector2 point) => Driver.MoveTo(point);

    public void Dispose() => Host.Dispose();
}
