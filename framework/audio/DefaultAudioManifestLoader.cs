using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Reads a v1 sound manifest as a plain file.</summary>
public class DefaultAudioManifestLoader : IAudioManifestLoader
{
    /// <summary>All bytes of the file; a missing or unreadable file logs "在路径: " + path + "找不到audio manifest文件" and gives null.</summary>
    public virtual byte[]? Load(string path)
    {
        try
        {
            if (File.Exists(path)) return File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            EngineLog.Exception(e, path);
        }
        catch (UnauthorizedAccessException e)
        {
            EngineLog.Exception(e, path);
        }
        LogNotFound(path);
        return null;
    }

    protected static void LogNotFound(string path) => EngineLog.Error("在路径: " + path + "找不到audio manifest文件");
}
