/*
 * Feeds the log console test lines: a numbered burst on start, then one line per button press.
 * Ordinary lines go through ULog; analytics lines go straight to the AutoAddLogMessage store, as
 * the engine log never writes that type, and are dropped when there is no store.
 */
using System.Collections;
using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>Fills the console with sample lines when it starts and draws four buttons that log one more line each.</summary>
public sealed class InitAuto : Behaviour, IGuiDrawer
{
    public const string SampleText = "日志测试 ";

    /// <summary>
    /// Shared by the four buttons; the start-up loop leaves it alone, so numbers can repeat.
    /// </summary>
    public int index;

    protected override IEnumerator? OnStart()
    {
        for (int i = 0; i < 20; i++)
        {
            // Tested before 7, so 0 lands here: 0, 5, 10 and 15 are analytics lines, 7 and 14
            // errors, the other fourteen info.
            if (i % 5 == 0)
            {
                if (AutoAddLogMessage.Instance is { } store && store) store.AddLog(SampleText + Text(i), "", LogType.Umeng);
            }
            else if (i % 7 != 0)
            {
                ULog.Info("I don't know who!" + Text(i));
            }
            else
            {
                ULog.Error("this is error " + Text(i));
            }
        }
        return null;
    }

    public void OnGui()
    {
        if (Gui.Button(new Rect(10, 10, 100, 50), "Log")) ULog.Info(SampleText + Text(index++));
        if (Gui.Button(new Rect(10, 80, 100, 50), "Error")) ULog.Error(SampleText + Text(index++));
        if (Gui.Button(new Rect(10, 150, 100, 50), "Warning")) ULog.Warning(SampleText + Text(index++));
        if (Gui.Button(new Rect(10, 220, 100, 50), "Umeng"))
        {
            // Advances the number before the store check, so a press without a store still uses
            // one up.
            var text = SampleText + Text(index++);
            if (AutoAddLogMessage.Instance is { } store && store) store.AddLog(text, "", LogType.Umeng);
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
