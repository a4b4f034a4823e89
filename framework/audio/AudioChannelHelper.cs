namespace Quorvel.Ruk;

/// <summary>Makes a module's channel over its code name's audio bundles.</summary>
public static class AudioChannelHelper
{
    /// <summary>
    /// Creates the channel codeName + "." + <paramref name="id"/>. An empty code name means the configured
    /// one (code_name of section app); no loader means a bundle loader for that code name, v1 or v2 as
    /// configured. An id in use raises "声道ID重复".
    /// </summary>
    public static AudioChannel CreateAssetBundleChannel(string id, AudioPlayMode mode = AudioPlayMode.IgnoreFromSameKey, string? codeName = null, IAudioLoader? audioLoader = null)
    {
        if (string.IsNullOrEmpty(codeName)) codeName = RukCfg.App.GetString("code_name");
        audioLoader ??= RukCfgAudioMasterExt.DisableAudioMasterV2()
            ? new TikoAssetBundleAudioLoaderOld(codeName)
            : new TikoAssetBundleAudioLoader(codeName);
        return AudioMaster.Create(codeName + "." + id, audioLoader, mode);
    }
}
