using System.Collections.Concurrent;
using System.Reflection;

namespace Vezzo;

/// <summary>
/// Where a device engine would draw, after the late callbacks: each enabled camera in depth order
/// "renders", then every running behaviour with an <c>OnRenderObject()</c> method hears it (once per
/// camera), then the behaviours on that camera's object with an <c>OnPostRender()</c> method. The
/// immediate-mode lines of the frame are recorded from the start of this pass.
/// </summary>
internal static class RenderPass
{
    public const string RenderObject = "OnRenderObject";
    public const string PostRender = "OnPostRender";

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Run(Engine engine, List<Camera> cameras)
    {
        engine.Rendering.GL.BeginPass();
        if (cameras.Count == 0) return;
        // A stable order: depth first, then the order the cameras were enabled.
        var order = cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToArray();
        foreach (var camera in order)
        {
            if (!camera.IsActiveAndEnabled) continue;
            engine.Behaviours.ForEachRunning(b => Tell(b, RenderObject));
            foreach (var c in camera.SceneObject.ComponentsView.ToArray())
                if (c is Behaviour { IsActiveAndEnabled: true } b) Tell(b, PostRender);
        }
    }

    private static void Tell(Behaviour b, string name)
    {
        var m = s_methods.GetOrAdd((b.GetType(), name), k => Behaviour.FindMethod(k.Item1, k.Item2, 0));
        if (m is null) return;
        Guard.Call(b, name, () => Messaging.Call(m, b, null));
    }
}
