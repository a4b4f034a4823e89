namespace Vezzo;

/// <summary>Writes a line to the log when its scene opens and when it first runs a frame; placeholder content uses it.</summary>
public sealed class BootReport : Behaviour
{
    public string message = "";

    protected override void OnCreated() => EngineLog.Info(message);

    protected override System.Collections.IEnumerator? OnStart()
    {
        EngineLog.Info($"'{SceneObject.Scene?.Name}' ran its first frame.");
        return null;
    }
}
