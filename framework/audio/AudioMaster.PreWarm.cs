namespace Quorvel.Ruk;

public static partial class AudioMaster
{
    /// <summary>
    /// Pre-loads <paramref name="key"/> through <paramref name="loader"/> (null: the default loader).
    /// A synchronous loader that finds no clip logs "无法无法从路径:" + key + "加载音频" and gives empty
    /// data without a sound object; so does a missing loader.
    /// </summary>
    public static AudioPreWarmData LoadAudio(string key, IAudioLoader? loader = null)
    {
        EnsureMaster();
        loader ??= DefaultAudioLoader;
        if (loader is null)
        {
            LogLoadFailure(key);
            return new AudioPreWarmData(key, false);
        }
        var data = new AudioPreWarmData(key, loader.IsAsyncLoader);
        if (loader.IsAsyncLoader)
        {
            loader.Load(key, clip => ThreadHelper.QueueOnMainThread(() =>
                data.SetData(clip is null ? null : GetAudioSource(), clip)));
            return data;
        }
        var loaded = loader.Load(key);
        if (loaded is null)
        {
            LogLoadFailure(key);
            return data;
        }
        data.SetData(GetAudioSource(), loaded);
        return data;
    }
}
