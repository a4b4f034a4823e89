using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Stir;

/// <summary>
/// The kitchen around the bowl and the milk pot, built in code: the camera rig with the kitchen's bowl
/// views (over the bowl near (-0.07, 0.6, 0.47)) and pot view (over the stove near (1.7, 0.55, -1.6)),
/// an event system, and a canvas with the progress bar and the hint panel.
/// </summary>
internal static class StirStage
{
    public static readonly Vector3 BowlView = new(-0.073f, 1.346f, -0.6f);
    public static readonly Vector3 PotView = new(1.7f, 1.296f, -2.665f);

    /// <summary>The rig, its camera starting at <paramref name="start"/> as the step's first view would put it.</summary>
    public static KitchenSceneMainCameraController Kitchen(Vector3? start = null)
    {
        var rig = KitchenStage.Rig();
        rig.stirFilter = MarkerCameras.Marker("stirFilter", BowlView, 50f);
        rig.stirFilterZoomIn = MarkerCameras.Marker("stirFilterZoomIn", new Vector3(-0.073f, 1.174f, -0.354f), 40f);
        rig.stirFilterEgg = MarkerCameras.Marker("stirFilterEgg", BowlView, 50f);
        rig.stir = MarkerCameras.Marker("stir", BowlView, 50f);
        rig.milkPan = MarkerCameras.Marker("milkPan", PotView, 50f);
        rig.camera!.Transform.Position = start ?? BowlView;
        rig.camera.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        rig.camera.FieldOfView = 50f;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        Canvas();
        return rig;
    }

    public static KitchenSceneUICanvasController Canvas()
    {
        var canvas = SceneObject.CreateRect("Canvas").AddComponent<KitchenSceneUICanvasController>();
        canvas.canvasSize = new Vector2(1920f, 1080f);
        BaseUICanvasController.CurrentCanvasController = canvas;
        var progress = SceneObject.CreateRect("ProgressPanel", canvas.Transform).AddComponent<ProgressBarPanelController>();
        progress.progressBarController = SceneObject.CreateRect("ProgressBar", progress.Transform).AddComponent<ProgressBarController>();
        canvas.progressPanelController = progress;
        var hints = SceneObject.CreateRect("IndicationPanel", canvas.Transform);
        hints.SetActive(false);
        var panel = hints.AddComponent<IndicationPanelController>();
        panel.circleIndicationController = Hint(hints.Transform);
        hints.SetActive(true);
        canvas.indicationPanelController = panel;
        return canvas;
    }

    private static IndicationController Hint(Transform parent)
    {
        var hint = SceneObject.CreateRect("Circle", parent);
        var target = SceneObject.CreateRect("Graphic", hint.Transform);
        var pulse = target.AddComponent<VOSKTweenScale>();
        var controller = hint.AddComponent<IndicationController>();
        controller.tweenerBase = [pulse];
        controller.tweenerTarget = target.Transform;
        return controller;
    }
}
