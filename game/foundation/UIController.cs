namespace BakingCommon;

/// <summary>A scene singleton holding a progress bar for the scene's user interface.</summary>
public class UIController : Singleton<UIController>
{
    public ProgressBarController? progressBarController;
}
