using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Painting;

/// <summary>
/// Brush painting built in code: the kitchen camera at the origin looking along +z, flat boxes facing
/// it whose front face carries texture coordinates 0..1 left to right and bottom to top, and a bowl
/// with its tool.
/// </summary>
internal static class PaintingStage
{
    public static KitchenSceneMainCameraController Camera() => KitchenStage.Rig();

    /// <summary>A paintable board of <paramref name="size"/> world units at <paramref name="position"/>, its painter not yet initialised.</summary>
    public static T Board<T>(Vector3 position, float size = 1f, string name = "Board") where T : BrushIngredientController
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(size, size, 0.05f));
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")!);
        o.AddComponent<MeshCollider>();
        return o.AddComponent<T>();
    }

    /// <summary>A bowl whose registered tool is a plain brush tool, offered from the bowl.</summary>
    public static (BrushBowlController Bowl, BrushToolController Tool) Bowl()
    {
        var bowl = new SceneObject("Bowl").AddComponent<BrushBowlController>();
        var tool = new SceneObject("Tool");
        tool.Transform.SetParent(bowl.Transform, false);
        var brush = tool.AddComponent<BrushToolController>();
        bowl.brushToolController = brush;
        brush.Init(bowl);
        return (bowl, brush);
    }

    /// <summary>The screen point of the board's front face at texture coordinate <paramref name="uv"/>.</summary>
    public static Vector2 ScreenOf(BrushIngredientController board, Vector2 uv, float size = 1f)
    {
        var camera = BaseCameraController.currentCameraController!.camera!;
        var face = board.Transform.Position + new Vector3((uv.x - 0.5f) * size, (uv.y - 0.5f) * size, -0.025f);
        var s = camera.WorldToScreenPoint(face);
        return new Vector2(s.x, s.y);
    }
}
