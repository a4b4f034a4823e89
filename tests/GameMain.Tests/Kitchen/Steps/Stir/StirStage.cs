using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Stir;

/// <summary>
/// The kitchen around a bowl or pot step, built in code: the camera rig whose bowl and pot views look down
/// at the step's props near (-0.07, 0.55, 0.47), an event system, and a canvas with the progress bar and the hint panel.
/// </summary>
internal static class StirStage
{
    private static readonly Vector3 ViewPlace = new(-0.073f, 1.35f, -0.2f);
    private static readonly Vector3 ViewTurn = new(50f, 0f, 0f);

    public static KitchenSceneMainCameraController Kitchen()
    {
        var rig = KitchenStage.Rig();
        rig.camera!.Transform.Position = ViewPlace;
        rig.camera.Transform.EulerAngles = ViewTurn;
        rig.stirFilter = Marker("stirFilter");
        rig.stirFilterZoomIn = Marker("stirFilterZoomIn");
        rig.stirFilterEgg = Marker("stirFilterEgg");
        rig.stir = Marker("stir");
        rig.milkPan = Marker("milkPan");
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

    private static Camera Marker(string name)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Enabled = false;
        camera.Transform.Position = ViewPlace;
        camera.Transform.EulerAngles = ViewTurn;
        return camera;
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
