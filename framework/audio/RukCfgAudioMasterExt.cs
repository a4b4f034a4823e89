namespace Quorvel.Ruk;

/// <summary>The audio switches of section app; absent keys read as false. The facade reaches the parameterless forms by name.</summary>
public static class RukCfgAudioMasterExt
{
    /// <summary>"am_resources_mode": sounds come from the built-in resources.</summary>
    public static bool AudioMasterResourcesModeEnabled(this RukCfg.AppClass appClass) => appClass.GetBool("am_resources_mode");

    public static bool AudioMasterResourcesModeEnabled() => RukCfg.App.AudioMasterResourcesModeEnabled();

    /// <summary>"disable_audio_master_v2": sounds come from the v1 manifest and the shipped audio bundles.</summary>
    public static bool DisableAudioMasterV2(this RukCfg.AppClass app) => app.GetBool("disable_audio_master_v2");

    public static bool DisableAudioMasterV2() => RukCfg.App.DisableAudioMasterV2();

    /// <summary>"am_display_subtitles": every started sound shows its subtitle.</summary>
    public static bool DisplayAudioSubtitles(this RukCfg.AppClass app) => app.GetBool("am_display_subtitles");

    public static bool DisplayAudioSubtitles() => RukCfg.App.DisplayAudioSubtitles();
}
