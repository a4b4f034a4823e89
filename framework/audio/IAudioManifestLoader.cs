namespace Quorvel.Ruk;

/// <summary>Reads the bytes of a v1 sound manifest; found by type discovery.</summary>
public interface IAudioManifestLoader
{
    /// <summary>The file's bytes, or null (logged) when it cannot be read.</summary>
    byte[]? Load(string path);
}
