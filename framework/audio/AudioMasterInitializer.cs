namespace Quorvel.Ruk;

/// <summary>
/// Start-up module: installs the default sound loader the configuration selects (resources, v1 manifest
/// or, by default, v2 manifest), the audio-language provider and the subtitle display.
/// </summary>
[RukExecutionOrder(-10)]
public sealed class AudioMasterInitializer : IAppInitializer
{
    /// <summary>Runs once in the synchronous start-up phase, before the asset-bundle launch.</summary>
    public void Initialize()
    {
        if (RukCfgAudioMasterExt.AudioMasterResourcesModeEnabled())
        {
            AudioMaster.DefaultAudioLoader = new ResourceAudioLoader();
        }
        else if (RukCfgAudioMasterExt.DisableAudioMasterV2())
        {
            AudioMaster.ManifestManager = new AudioManifestManagerOld();
            AudioMaster.DefaultAudioLoader = new TikoAssetBundleAudioLoaderOld();
        }
        else
        {
            // Its manifest is built on the first lookup after the asset-bundle manager is ready.
            AudioMaster.DefaultAudioLoader = new TikoAssetBundleAudioLoader();
        }
        AudioMaster.LocalizedKey = new TikoAudioLocalizedKey();
        AudioMaster.SubtitlesHook = ShowSubtitles;
    }

    // The switch is read at each play, so a reloaded configuration is seen at once.
    private static void ShowSubtitles(string name)
    {
        if (RukCfgAudioMasterExt.DisplayAudioSubtitles()) Subtitles.Instance?.ShowAudioSubtitles(name);
    }
}
