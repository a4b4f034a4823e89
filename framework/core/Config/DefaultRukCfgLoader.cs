using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Reads "ruk.cfg" from the built-in resources; used when no other loader is built in.</summary>
public sealed class DefaultRukCfgLoader : IRukCfgLoader
{
    /// <summary>The text of the text asset "ruk.cfg", or null when there is no such asset.</summary>
    public string? Load() => Library.Load<TextAsset>(RukCfg.BUILD_EXPORT_PATH)?.Text;
}
