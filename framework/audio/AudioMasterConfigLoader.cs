using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Holds the clip tables placed in a scene (deprecated); a newer instance replaces an older one.</summary>
public sealed class AudioMasterConfigLoader : MonoSingleton<AudioMasterConfigLoader>
{
    /// <summary>Keep this object across scene loads; set in content.</summary>
    public bool dontDestroyObjo;

    public AudioDataset[]? datasets;

    public AudioDataset[] Datasets => datasets ?? [];

    protected override bool OverrideWhenMultiple => true;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (dontDestroyObjo) KeepAcrossScenes(SceneObject);
    }
}
