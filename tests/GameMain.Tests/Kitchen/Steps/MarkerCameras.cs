using Vezzo;

namespace GameMain.Tests.Kitchen.Steps;

/// <summary>Marker cameras of the kitchen rig for step tests, posed as the kitchen's own: 35 degrees down.</summary>
internal static class MarkerCameras
{
    public static Camera Marker(string name, Vector3 position, float fieldOfView)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        camera.FieldOfView = fieldOfView;
        camera.Enabled = false;
        return camera;
    }
}
