using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// The console's buttons. Each handler gets the pressed button's label, reads it to know what the
/// press means and writes what the next press will mean.
/// </summary>
public sealed class LogProcessController : Behaviour
{
    public LayoutRect? ViewRectTransform;

    public LayoutRect? SmallWindow;

    public LayoutRect? BigWindow;

    public AutoScrollController? AutoScroll;

    /// <summary>The buttons shown and hidden with the console.</summary>
    public List<Button> ButtonGroup = new();

    /// <summary>The command list; nothing reads it.</summary>
    public SceneObject? commandDropdown;

    /// <summary>"全屏" takes the big window's layout (label "窗口"), anything else the small one's (label "全屏"); the list is rebuilt at the new size.</summary>
    public void FullScreenButton(Label label)
    {
        if (ViewRectTransform is not { } view) return;
        bool toBig = label.Text == "全屏";
        if ((toBig ? BigWindow : SmallWindow) is { } layout) view.CopyFrom(layout);
        label.Text = toBig ? "窗口" : "全屏";
        var size = view.Size;
        AutoScroll?.ReSetRectTransformSize(size.x, size.y);
    }

    /// <summary>"显示" shows the console and its buttons (label "隐藏"); anything else hides them (label "显示") and rebuilds the list.</summary>
    public void ShowLogConsole(Label label)
    {
        bool show = label.Text == "显示";
        ViewRectTransform?.SceneObject.SetActive(show);
        foreach (var button in ButtonGroup)
            if (button) button.SceneObject.SetActive(show);
        label.Text = show ? "隐藏" : "显示";
        if (!show) AutoScroll?.RecoveryAutoScroll();
    }

    /// <summary>Stops the game's time (scale 1 to 0, label "恢复") or starts it again (label "暂停").</summary>
    public void PauseOrRecoveryGame(Label label)
    {
        Clock.TimeScale = Clock.TimeScale == 1f ? 0f : 1f;
        label.Text = Clock.TimeScale == 0f ? "恢复" : "暂停";
    }

    public void CommandDropdown() => ULog.Warning("命令这个功能，暂时关闭");

    /// <summary>Empties the list and the store (filter back to every line).</summary>
    public void ClearAllLogs()
    {
        AutoScroll?.ClearData();
        if (AutoAddLogMessage.Instance is { } store && store) store.Init();
    }

    /// <summary>Cycles the filter 友盟 → 错误 → 全部: the label names the filter the next press selects. The list is rebuilt.</summary>
    public void ShowUmengLogsOrAllLogs(Label label)
    {
        var (style, next) = label.Text switch
        {
            "友盟" => (LogStyle.Umeng, "错误"),
            "错误" => (LogStyle.Error, "全部"),
            _ => (LogStyle.None, "友盟"),
        };
        if (AutoAddLogMessage.Instance is { } store && store) store.LogStyle = style;
        label.Text = next;
        AutoScroll?.RecoveryAutoScroll();
    }
}
