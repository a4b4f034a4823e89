using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>Base of a scene's user-interface canvas: opens and closes its child panels by name and switches its touch handling.</summary>
public class BaseUICanvasController : Behaviour
{
    private const float PanelSeconds = 0.5f;

    private static BaseUICanvasController? _currentCanvasController;

    public CanvasRaycaster? raycaster;

    static BaseUICanvasController() => RukTestReset.Register(() => _currentCanvasController = null);

    /// <summary>The scene's canvas controller, set by the subclass; null once it is destroyed.</summary>
    public static BaseUICanvasController? CurrentCanvasController
    {
        get => EngineObject.IsAlive(_currentCanvasController) ? _currentCanvasController : null;
        set => _currentCanvasController = value;
    }

    /// <summary>Opens the direct child panel named <paramref name="name"/>; a name without such a panel is logged and ignored.</summary>
    public void OpenPanel(string name) => PanelNamed(name)?.OpenPanel(PanelSeconds);

    /// <summary>Closes the direct child panel named <paramref name="name"/>; a name without such a panel is logged and ignored.</summary>
    public void ClosePanel(string name) => PanelNamed(name)?.ClosePanel(PanelSeconds);

    /// <summary>Closes every direct child that is a panel, in child order.</summary>
    public void CloseAllPanels()
    {
        foreach (Transform child in Transform.Children.ToArray())
            child.SceneObject.GetComponent<BasePanelController>()?.ClosePanel(PanelSeconds);
    }

    /// <summary>Turns the canvas's touch handling on or off (the raycaster is looked up again each time).</summary>
    public void SwitchGraphicRaycaster(bool state)
    {
        raycaster = GetComponent<CanvasRaycaster>();
        if (raycaster is not null) raycaster.Enabled = state;
    }

    private BasePanelController? PanelNamed(string name)
    {
        Transform? child = Transform.Children.FirstOrDefault(c => c.SceneObject.Name == name);
        var panel = child?.SceneObject.GetComponent<BasePanelController>();
        if (panel is null) DebugLogger.LogWarning("No panel named " + name + " under " + SceneObject.Name);
        return panel;
    }
}
