using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>Scene pieces for pointer tests: a main camera at the origin looking along +z, an event system, boxes, textured quads and an overlay canvas.</summary>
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

    /// <summary>A square facing the camera whose texture coordinates run from (0, 0) at its lower left to (1, 1).</summary>
    public static SceneObject Quad(string name, Vector3 position, float size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size, size, size);
        var mesh = new Mesh(name)
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateBounds();
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        o.AddComponent<MeshCollider>();
        return o;
    }
}
