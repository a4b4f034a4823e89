namespace Quorvel.Ruk;

/// <summary>The root of one v1 sound manifest file ("audiomanifest.bin", JSON text).</summary>
[Serializable]
public sealed class AudioManifest
{
    public List<AudioABConfigData>? dataList;

    /// <summary>The code name of every group of this file.</summary>
    public string? prefix;

    /// <summary>After loading: the folder of the manifest file.</summary>
    public string? baseUrl;

    /// <summary>Copies the root's prefix into every group.</summary>
    public void Optimize()
    {
        if (dataList is null) return;
        foreach (var d in dataList)
            if (d is not null) d.prefix = prefix;
    }
}
