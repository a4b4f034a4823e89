using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>Drives the crash reporter for as long as it lives: one queued report per second.</summary>
public class ZoCrashReportScript : Behaviour
{
    private const float ReportInterval = 1.0f;

    protected override void OnCreated()
    {
        ZoCrashReport.Initialize();
        TimerSystem.Interval(this, ReportInterval, _ => ZoCrashReport.Report());
    }

    protected override void OnDestroyed()
    {
        TimerSystem.RemoveTimer(this);
        ZoCrashReport.UnInitialize();
    }
}
