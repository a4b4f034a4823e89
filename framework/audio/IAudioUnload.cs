namespace Quorvel.Ruk;

/// <summary>A loader that holds resources (bundles, clips) it can release.</summary>
public interface IAudioUnload
{
    /// <summary>Releases what the loader holds for one resource name.</summary>
    void Unload(string name);

    /// <summary>Releases what the loader holds for each of <paramref name="names"/>.</summary>
    void Unload(string[] names);

    /// <summary>Releases everything the loader holds.</summary>
    void UnloadAll();
}
