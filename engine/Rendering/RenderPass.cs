using System.Reflection;

namespace Vezzo;

/// <summary>
/// Where a device engine would draw, after the late callbacks: each enabled camera in depth order
/// "renders", then every running behaviour with an <c>OnRenderObject()</c> method hears it (once per
/// camera), then the behaviours on that camera's object with an <c>OnPostRender()</c> method. The
/// immediate-mode lines of the frame are recorded from the start of this pass. Nothing is drawn, so a
/// frame whose scene has no such method only checks that its cameras are still in the same order.
/// </summary>
internal sealed class RenderPass
{
    public const string RenderObject = "OnRenderObject";
    public const string PostRender = "OnPostRender";

    // Per engine, so the frame's lookups need no lock; keyed by type alone, which hashes fast.
    private readonly Dictionary<Type, (MethodInfo? RenderObject, MethodInfo? PostRender)> _methods = new();
    private readonly LiveSubset<MethodInfo> _renderObject;
    // The enabled cameras as last seen, with their depths, and the same cameras in draw order.
    private readonly List<(Camera Camera, float Depth)> _seen = new();
    private readonly List<Camera> _order = new();
    private Camera[]? _orderArray;

    public RenderPass() => _renderObject = new(b => MethodsOf(b.GetType()).RenderObject);

    public void Run(Engine engine, List<Camera> cameras)
    {
        engine.Rendering.GL.BeginPass();
        if (cameras.Count == 0) return;
        var order = DrawOrder(cameras);
        var receivers = _renderObject.Of(engine.Behaviours);
        for (int k = 0; k < order.Length; k++)
        {
            var camera = order[k];
            if (!camera.IsActiveAndEnabled) continue;
            foreach (var (b, m) in receivers)
                if (b.EnabledNow && b.HasStarted && !b.IsDestroyed) Tell(b, m);
            if (HasPostRender(camera.SceneObject))
                foreach (var c in camera.SceneObject.ComponentsView.ToArray())
                    if (c is Behaviour { IsActiveAndEnabled: true } b && MethodsOf(b.GetType()).PostRender is { } m) Tell(b, m);
        }
    }

    /// <summary>
    /// A stable order: depth first, then the order the cameras were enabled. Sorted again only when a
    /// camera came, went or changed depth; the copy keeps a camera enabled during the pass out of it.
    /// </summary>
    private Camera[] DrawOrder(List<Camera> cameras)
    {
        foreach (var c in cameras)
            if (!c.IsActiveAndEnabled) return cameras.Where(x => x.IsActiveAndEnabled).OrderBy(x => x.Depth).ToArray();
        bool same = _seen.Count == cameras.Count;
        for (int i = 0; same && i < cameras.Count; i++)
            same = _seen[i].Camera == cameras[i] && _seen[i].Depth.Equals(cameras[i].Depth);
        if (!same)
        {
            _seen.Clear();
            foreach (var c in cameras) _seen.Add((c, c.Depth));
            _order.Clear();
            _order.AddRange(cameras.OrderBy(c => c.Depth));
            _orderArray = null;
        }
        _orderArray ??= _order.ToArray();
        return _orderArray;
    }

    private bool HasPostRender(SceneObject o)
    {
        var components = o.ComponentsView;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && MethodsOf(b.GetType()).PostRender is not null) return true;
        return false;
    }

    private (MethodInfo? RenderObject, MethodInfo? PostRender) MethodsOf(Type type)
    {
        if (!_methods.TryGetValue(type, out var m))
            _methods[type] = m = (Behaviour.FindMethod(type, RenderObject, 0), Behaviour.FindMethod(type, PostRender, 0));
        return m;
    }

    private static void Tell(Behaviour b, MethodInfo m) => Guard.Call(b, m.Name, () => Messaging.Call(m, b, null));
}
