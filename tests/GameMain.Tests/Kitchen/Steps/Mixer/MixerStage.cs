using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Mixer;

/// <summary>The mixer step from its shipped template, the camera rig with the kitchen's four mixer views, and a canvas with a progress bar.</summary>
internal static class MixerStage
{
    public static KitchenSceneMainCameraController Rig()
    {
        var rig = KitchenStage.Rig();
        rig.mixerZoomOut = MarkerCameras.Marker("mixerZoomOut", new Vector3(-0.72f, 1.828f, -3.618f), 50f);
        rig.mixerZoomIn = MarkerCameras.Marker("mixerZoomIn", new Vector3(-0.72f, 1.254f, -2.8f), 40f);
        rig.mixerOperation = MarkerCameras.Marker("mixerOperation", new Vector3(-0.64f, 1.249f, -2.883f), 50f);
        rig.mixerDisplay = MarkerCameras.Marker("mixerDisplay", new Vector3(-0.64f, 1.4f, -3f), 50f);
        return rig;
    }

    /// <summary>A canvas touches reach, whose progress panel holds a bar with its fill image "TopBar".</summary>
    public static Image Canvas()
    {
        var canvas = Cutting.CuttingStage.Canvas(touchable: true);
        var panel = SceneObject.CreateRect("ProgressPanel", canvas.Transform).AddComponent<ProgressBarPanelController>();
        var bar = SceneObject.CreateRect("ProgressBar", panel.Transform);
        bar.AddComponent<Image>();
        var fill = SceneObject.CreateRect("TopBar", bar.Transform).AddComponent<Image>();
        panel.progressBarController = bar.AddComponent<ProgressBarController>();
        canvas.progressPanelController = panel;
        return fill;
    }

    public static MixerStepController Step()
    {
        var o = EngineObject.Instantiate(Library.Load<SceneObject>("KitchenScene/MixerStep/[MixerStepController]")!);
        o.Transform.Position = Vector3.Zero;
        return o.GetComponent<MixerStepController>()!;
    }
}
