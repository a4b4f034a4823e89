using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Reads a v1 sound manifest from inside the Android package when its path points there, else as a plain file.</summary>
public sealed class AudioManifestLoaderInternal : DefaultAudioManifestLoader
{
    public override byte[]? Load(string path)
    {
        EngineLog.Info("AudioManifestLoaderInternal is running");
        path = path.Replace('\\', '/');
        if (!path.Contains("!/assets/", StringComparison.Ordinal) && !path.Contains("!assets/", StringComparison.Ordinal))
            return base.Load(path);
        byte[]? bytes = null;
        try
        {
            var root = AudioAssetBundleUtil.ABPathForAssetBundle.Replace('\\', '/');
            var inner = path.StartsWith(root, StringComparison.Ordinal) ? path[root.Length..].TrimStart('/') : path;
            bytes = AndroidStreamingAssetSyncLoader.LoadFile(inner);
        }
        catch (Exception e)
        {
            // A host without the package reader is a missing file here, not a start-up failure.
            EngineLog.Exception(e, path);
        }
        if (bytes is { Length: > 0 }) return bytes;
        LogNotFound(path);
        return null;
    }
}
