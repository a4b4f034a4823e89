using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Reads "ruk.cfg" from the package's shipped assets; a build that contains it prefers it to the built-in resource.</summary>
public sealed class RukCfgLoaderInternal : IRukCfgLoader
{
    /// <summary>The file's text (UTF-8; a byte-order mark selects its encoding and is dropped), or null with "无法读取ruk.cfg" logged.</summary>
    public string? Load()
    {
        var bytes = AndroidStreamingAssetSyncLoader.LoadFile(RukCfg.BUILD_EXPORT_PATH);
        if (bytes is null || bytes.Length == 0)
        {
            EngineLog.Error("无法读取ruk.cfg");
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
