using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The cooking panel's progress bar, which steps place and then drive with the bar's own operations.</summary>
public class ProgressBarPanelController : BasePanelController
{
    private static readonly Vector2 BarPlace = new(88f, -385f);
    private const float DisplaySeconds = 0.5f;

    public ProgressBarController? progressBarController;

    protected override System.Collections.IEnumerator? OnStart()
    {
        ClosePanel(0f);
        return null;
    }

    /// <summary>Does nothing: the bar shows through <see cref="InitProgressBar"/>. Returns 0.</summary>
    public override float OpenPanel(float duration) => 0f;

    /// <summary>Shrinks the bar away over <paramref name="duration"/>; the panel's open flag and object stay as they are.</summary>
    public override float ClosePanel(float duration)
    {
        progressBarController?.Hide(duration);
        return duration;
    }

    /// <summary>
    /// Places the bar at its fixed spot (<paramref name="position"/> is accepted for callers and not used),
    /// empties it and pops it in over 0.5 s.
    /// </summary>
    public ProgressBarController InitProgressBar(Vector2 position)
    {
        ProgressBarController bar = progressBarController ?? throw new InvalidOperationException("The progress panel has no progress bar.");
        if (bar.SceneObject.Rect is { } rect) rect.AnchoredPosition = BarPlace;
        bar.Reset();
        bar.Display(DisplaySeconds);
        return bar;
    }
}
