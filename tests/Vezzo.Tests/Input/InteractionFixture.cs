/*
 * Provides the scene, the object builders and the event recorder that the pointer tests share. The
 * constructor starts a host, adds the camera and event system, and ties a PlayDriver to the same
 * engine. Tests then add boxes and panels through the static helpers, run a frame, act through the
 * driver and read what EventLog wrote. Disposing the fixture disposes the host.
 */
using Vezzo.Play;
using Vezzo.Testing;

namespace Vezzo.Tests.Input;

/// <summary>A 1920x1080 screen, a main camera at the origin looking along +z with a physics raycaster, and an event system.</summary>
public sealed class InteractionFixture : IDisposable
{
    /// <summary>
    /// The host comes first because the driver needs its engine. Passing false leaves out the
    /// physics raycaster, and the Raycaster property then stays null.
    /// </summary>
    public InteractionFixture(bool physicsRaycaster = true)
    {
        Host = new TestHost(new TestHostOptions { OwnContent = true });
        var camObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = camObject.AddComponent<Camera>();
        if (physicsRaycaster) Raycaster = camObject.AddComponent<PhysicsRaycaster>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Driver = new PlayDriver(Host.Engine);
    }

    public TestHost Host { get; }

    public Camera Camera { get; }

    public PhysicsRaycaster? Raycaster { get; }

    public EventSystem Events { get; }

    public PlayDriver Driver { get; }

    /// <summary>
    /// Half of 1920 by 1080; it must follow the host's screen size if that changes.
    /// </summary>
    public static Vector2 ScreenCentre => new(960f, 540f);

    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        // Without a size the box is a unit cube, reaching half a unit to each side of its
        // position.
        box.Size = size ?? Vector3.One;
        return box;
    }

    public static Canvas OverlayCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        // CreateRect gives the object a layout rectangle; Panel uses it too, which is why its Rect
        // can be taken as non-null.
        var o = SceneObject.CreateRect(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddComponent<CanvasRaycaster>();
        return canvas;
    }

    /// <summary>An image centred on the canvas, offset by <paramref name="offset"/> canvas units.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var o = SceneObject.CreateRect(name, parent);
        var rect = o.Rect!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return o.AddComponent<Image>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every pointer event it receives, with the object under the pointer, to a shared list.</summary>
public sealed class EventLog : Behaviour,
    IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver, IPointerEnterReceiver, IPointerExitReceiver,
    IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    /// <summary>
    /// Starts as a private list; tests assign a common one to interleave several objects.
    /// </summary>
    public List<string> Lines { get; set; } = new();

    /// <summary>
    /// Gives receiver:event:hit, such as "Egg:drag:Bowl" while the egg is dragged over the bowl, or
    /// "Egg:exit:-" when nothing is under the pointer.
    /// </summary>
    private void Write(string what, PointerEvent e) => Lines.Add($"{Name}:{what}:{e.CurrentHit.Object?.Name ?? "-"}");

    public void OnPointerDown(PointerEvent eventData) => Write("down", eventData);
    public void OnPointerUp(PointerEvent eventData) => Write("up", eventData);
    public void OnPointerClick(PointerEvent eventData) => Write("click", eventData);
    public void OnPointerEnter(PointerEvent eventData) => Write("enter", eventData);
    public void OnPointerExit(PointerEvent eventData) => Write("exit", eventData);
    public void OnBeginDrag(PointerEvent eventData) => Write("begin", eventData);
    public void OnDrag(PointerEvent eventData) => Write("drag", eventData);
    public void OnEndDrag(PointerEvent eventData) => Write("end", eventData);
}
