using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Plays the download flow's spoken tips in the player's language; made on first use. Main thread.</summary>
public sealed class DownloadSoundManager : LazyMonoSingleton<DownloadSoundManager>
{
    private AudioSource? _soundSource;
    private AudioClip? _noWifizh;
    private AudioClip? _downingzh;
    private AudioClip? _unenoughzh;
    private DownSoundType _currentType;

    static DownloadSoundManager() => RukTestReset.Register(() => LanguageHelper = null);

    public static LanguageHelper? LanguageHelper { get; set; }

    protected override void OnAwake()
    {
        _currentType = DownSoundType.NULL;
        _soundSource = SceneObject.AddComponent<AudioSource>();
    }

    /// <summary>Plays a tip; the same tip still playing is not restarted. Clips load once, on first use.</summary>
    public void PlaySound(DownSoundType downSoundType)
    {
        if (_soundSource is null) return;
        var folder = "DownloadTipSound/" + (LanguageHelper?.GetLanguage() ?? "");
        _noWifizh ??= Library.Load<AudioClip>(folder + "/nowifi");
        _downingzh ??= Library.Load<AudioClip>(folder + "/downing");
        _unenoughzh ??= Library.Load<AudioClip>(folder + "/unenough");
        switch (downSoundType)
        {
            case DownSoundType.空间不足: _soundSource.Clip = _unenoughzh; break;
            case DownSoundType.正在下载: _soundSource.Clip = _downingzh; break;
            case DownSoundType.无网络: _soundSource.Clip = _noWifizh; break;
        }
        if (downSoundType == _currentType && _soundSource.IsPlaying) return;
        _currentType = downSoundType;
        _soundSource.Play();
    }

    public bool IsPlaying() => _soundSource is not null && _soundSource.IsPlaying;

    public void StopPlay() => _soundSource?.Stop();
}
