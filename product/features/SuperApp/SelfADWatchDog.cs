using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product.SuperApp;

/// <summary>
/// Measures how long the launch has run (unscaled frame time since the component was made) and passes
/// on the app's pause and quit. Lives on "[SuperAppSelfAD]", kept across scene loads.
/// </summary>
public class SelfADWatchDog : Behaviour, ISelfADWatchDog
{
    private static float s_debugUpTime;

    static SelfADWatchDog() => RukTestReset.Register(() => s_debugUpTime = 0f);

    private float uptime;

    /// <summary>Reported as the up-time in a debug build with "super_app_debug_selfad" 2; nothing in the product sets it.</summary>
    public static float DebugUpTime
    {
        get => s_debugUpTime;
        set => s_debugUpTime = value;
    }

    public float UpTime => BasicEntry.Ins.IsDebugBuild() && RukCfg.App.GetInt(SelfAD.DebugModeKey) == 2 ? DebugUpTime : uptime;

    public DateTime CurrentTime => WallClock.LocalDateTime;

    public event Action<bool>? AppPause;

    public event Action? AppQuit;

    protected override void OnFrame() => uptime += Clock.UnscaledDeltaTime;

    /// <summary>
    /// Waits, a frame at a time, for the back-key module (none is ever chosen on iOS) and has every press
    /// record the play time, since a press may be the last thing before the app ends.
    /// </summary>
    protected override IEnumerator? OnStart() => HookBackKey();

    private IEnumerator HookBackKey()
    {
        TikoEscapeModuleBase? module;
        while ((module = TikoAndroidEscapeController.CurrentInstance) is null) yield return null;
        module.AddExtraEscape(this, () => SelfAD.Ins?.RecordPlayTime());
    }

    protected override void OnAppPause(bool paused) => AppPause?.Invoke(paused);

    protected override void OnAppQuit() => AppQuit?.Invoke();
}
