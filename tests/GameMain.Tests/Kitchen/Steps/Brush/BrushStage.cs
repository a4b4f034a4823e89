using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Brush;

/// <summary>
/// Where the brush step runs in a test: the kitchen camera rig with the glazing and topping views
/// posed as in the kitchen scene, the UI camera, and an overlay canvas with the shipped topping chooser
/// and a progress bar.
/// </summary>
internal static class BrushStage
{
    public static KitchenSceneMainCameraController Build()
    {
        var rig = KitchenStage.Rig();
        rig.breadBrush = MarkerCameras.Marker("breadBrush", new Vector3(0.12f, 1.1f, -0.75f), 50f);
        rig.donutBrush = MarkerCameras.Marker("donutBrush", new Vector3(0.12f, 1.1f, -0.75f), 50f);
        rig.breadExtraIngredient = MarkerCameras.Marker("breadExtraIngredient", new Vector3(0.48f, 1.1f, -0.75f), 50f);
        rig.donutExtraIngredient = MarkerCameras.Marker("donutExtraIngredient", new Vector3(0.48f, 1.1f, -0.75f), 50f);
        rig.Transform.Position = rig.breadBrush.Transform.Position;
        rig.Transform.EulerAngles = rig.breadBrush.Transform.EulerAngles;
        rig.camera!.FieldOfView = 50f;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var ui = new SceneObject("UICamera");
        ui.Transform.Position = new Vector3(0f, 0f, -100f);
        ui.AddComponent<Camera>().Orthographic = true;
        ui.AddComponent<KitchenSceneUICameraController>();

        var canvasObject = SceneObject.CreateRect("Canvas");
        canvasObject.SetActive(false);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasRaycaster>();
        var canvas = canvasObject.AddComponent<KitchenSceneUICanvasController>();
        canvas.canvasSize = new Vector2(1920f, 1080f);
        var panel = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/UI/ExtraIngredientPanel")!, canvasObject.Transform);
        canvas.extraIngredientPanelController = panel.GetComponent<ExtraIngredientPanelController>();
        canvas.progressPanelController = ProgressBar(canvasObject.Transform);
        canvasObject.SetActive(true);
        BaseUICanvasController.CurrentCanvasController = canvas;
        return rig;
    }

    /// <summary>The brush step from its shipped template, at the origin as the cooking sequence places it.</summary>
    public static BrushStepController Step()
    {
        var step = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/BrushStep/[BrushStepController]")!);
        step.Transform.Position = Vector3.Zero;
        return step.GetComponent<BrushStepController>()!;
    }

    /// <summary>
    /// The fried donuts as the fry step hands them on, under a donut cooking sequence that holds them:
    /// named by their kinds, each a flat cylinder with both texture coordinate sets, a collider and a body.
    /// </summary>
    public static Transform FriedDonuts(params string[] names)
    {
        var sequence = new SceneObject("CookingProcess").AddComponent<DonutCookingController>();
        var result = new SceneObject("DonutResult").Transform;
        var glaze = new Material(Shader.Find("Standard")!);
        foreach (string name in names)
        {
            var donut = new SceneObject(name);
            donut.Transform.SetParent(result, false);
            var mesh = MeshShapes.Cylinder(0.08f, 0.04f, 24);
            mesh.Uv2 = mesh.Uv;
            donut.AddComponent<MeshFilter>().SharedMesh = mesh;
            donut.AddComponent<MeshRenderer>().SharedMaterial = glaze;
            donut.AddComponent<BoxCollider>();
            donut.AddComponent<RigidBody>().IsKinematic = true;
        }
        sequence.SetStepResultTransform(result);
        return result;
    }

    /// <summary>The step placed under the cooking sequence, as the sequence creates it.</summary>
    public static BrushStepController StepInSequence()
    {
        var step = Step();
        step.Transform.SetParent(EngineObject.FindAll<CookingController>().Single().Transform, true);
        step.Transform.Position = Vector3.Zero;
        return step;
    }

    private static ProgressBarPanelController ProgressBar(Transform canvas)
    {
        var panel = SceneObject.CreateRect("ProgressPanel", canvas);
        var bar = SceneObject.CreateRect("ProgressBar", panel.Transform);
        var controller = panel.AddComponent<ProgressBarPanelController>();
        controller.progressBarController = bar.AddComponent<ProgressBarController>();
        return controller;
    }
}
