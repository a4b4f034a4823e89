using BenchmarkDotNet.Attributes;
using Vezzo;
using Vezzo.Testing;

namespace Quorvel.Bench;

/// <summary>The cost of routing one pointer event (a drag step) through 200 colliders and 50 user-interface elements.</summary>
[MemoryDiagnoser]
public class PointerRouteBench
{
    private TestHost _host = null!;
    private EventSystem _events = null!;
    private PointerEvent _probe = null!;
    private readonly List<PointerHit> _hits = new();
    private bool _flip;

    public sealed class Sink : Behaviour, IPointerDownReceiver, IDragReceiver
    {
        public int Count;

        public void OnPointerDown(PointerEvent eventData) => Count++;

        public void OnDrag(PointerEvent eventData) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(new TestHostOptions { OwnContent = true });
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<PhysicsRaycaster>();
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("box" + i);
            o.Transform.Position = new Vector3((i % 20) - 10, (i / 20) - 5, 10 + i % 3);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.9f);
            o.AddComponent<Sink>();
        }
        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();
        for (int i = 0; i < 50; i++)
        {
            var o = SceneObject.CreateRect("ui" + i, canvas.Transform);
            o.Rect!.SizeDelta = new Vector2(100, 100);
            o.Rect.AnchoredPosition = new Vector2(-800 + (i % 10) * 170, 400 - (i / 10) * 40);
            o.AddComponent<Image>();
        }
        _host.RunFrames(2);
        // Held down on a collider that no element covers, so each frame routes a drag.
        Input.Feed.Press(new Vector2(960, 540));
        _host.RunFrames(1);
        Input.Feed.MoveTo(new Vector2(980, 540));
        _host.RunFrames(1);
        _probe = new PointerEvent(_events) { Position = new Vector2(960, 540) };
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame whose input phase routes a moved pointer (raycasts, enter/exit, drag delivery).</summary>
    [Benchmark]
    public void RouteOneDragFrame()
    {
        _flip = !_flip;
        Input.Feed.MoveTo(new Vector2(_flip ? 970 : 980, 540));
        _host.Engine.Step(1f / 60f);
    }

    /// <summary>Only the raycast over every raycaster, front-most first.</summary>
    [Benchmark]
    public int RaycastAllOnly()
    {
        _events.RaycastAll(_probe, _hits);
        return _hits.Count;
    }
}
