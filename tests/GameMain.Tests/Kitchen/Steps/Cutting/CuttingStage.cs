using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

/// <summary>
/// The cutting step built in code: the kitchen camera at the origin looking along +z, a canvas of
/// 1920 x 1080 units, the step with its named children and the input panel with its five areas.
/// </summary>
internal static class CuttingStage
{
    public static KitchenSceneMainCameraController Camera()
    {
        var rig = KitchenStage.Rig();
        rig.cutting = new SceneObject("cutting").AddComponent<Camera>();
        return rig;
    }

    /// <summary>The kitchen canvas; <paramref name="touchable"/> makes it an overlay that touches reach, with an event system.</summary>
    public static KitchenSceneUICanvasController Canvas(bool touchable = false)
    {
        var o = SceneObject.CreateRect("Canvas");
        if (touchable)
        {
            o.AddComponent<Canvas>();
            o.AddComponent<CanvasRaycaster>();
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }
        var canvas = o.AddComponent<KitchenSceneUICanvasController>();
        canvas.canvasSize = new Vector2(1920f, 1080f);
        BaseUICanvasController.CurrentCanvasController = canvas;
        return canvas;
    }

    public static CuttingStepController Step()
    {
        var root = new SceneObject("[CuttingStepController]");
        root.SetActive(false);
        var general = Child(root.Transform, "GeneralParent");
        foreach (string name in new[] { "IngredientComponentsParent", "IngredientCacher", "IngredientTipPosition", "IngredientEndPosition",
                     "IngredientMiddlePosition", "IngredientResultDishParent", "IngredientResultCacheParent", "Shredder" })
            Child(general, name);
        var container = Child(general, "IngredientContainer");
        container.LocalPosition = new Vector3(1f, 0f, 2f);
        container.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        Child(container, "Colliders");
        Child(container, "IngredientParent");
        var board = Child(general, "Board");
        // Upright behind the ingredients, as the camera looks straight at it.
        board.LocalPosition = new Vector3(0f, 0f, 2.5f);
        var boardCollider = board.SceneObject.AddComponent<BoxCollider>();
        boardCollider.Size = new Vector3(3f, 3f, 0.1f);
        root.AddComponent<ObjectSeperator>();
        var step = root.AddComponent<CuttingStepController>();
        step.cutboardCollider = boardCollider;
        root.SetActive(true);
        return step;
    }

    /// <summary>The panel: areas 0 to 4, the cut line's strip "CutUI/InputDetector" with its picture and arrow, the swipe effect.</summary>
    public static CuttingStepUIController Panel()
    {
        var root = SceneObject.CreateRect("CuttingStepPanel");
        root.SetActive(false);
        var areas = new List<LayoutRect?>();
        var cutUi = SceneObject.CreateRect("CutUI");
        cutUi.Transform.SetParent(root.Transform, false);
        areas.Add((LayoutRect)cutUi.Transform);
        var strip = SceneObject.CreateRect("InputDetector");
        strip.Transform.SetParent(cutUi.Transform, false);
        strip.AddComponent<BaseInputDetector>();
        var image = SceneObject.CreateRect("Img");
        image.Transform.SetParent(strip.Transform, false);
        SceneObject.CreateRect("Arrow").Transform.SetParent(image.Transform, false);
        for (int i = 1; i <= 4; i++)
        {
            var area = SceneObject.CreateRect("Area" + i);
            area.Transform.SetParent(root.Transform, false);
            area.AddComponent<BaseInputDetector>();
            areas.Add((LayoutRect)area.Transform);
        }
        var effect = new SceneObject("Effect");
        effect.Transform.SetParent(root.Transform, false);
        var panel = root.AddComponent<CuttingStepUIController>();
        panel.uiList = areas;
        panel.cutLineEffect = effect.Transform;
        root.SetActive(true);
        return panel;
    }

    /// <summary>A cuttable box ingredient of the given size at a world position.</summary>
    public static SceneObject Ingredient(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(size);
        o.AddComponent<MeshRenderer>();
        o.AddComponent<MeshCollider>();
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<CapTexture>();
        o.AddComponent<MeshSplitter>();
        return o;
    }

    public static PointerEvent Pointer(float x, float y) => new(null) { Position = new Vector2(x, y) };

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, false);
        return child;
    }
}
