using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;

namespace Quorvel.Product;

/// <summary>Picks the download-tip sounds in the installed localiser's language.</summary>
public class DownLoadSoundHelper : LanguageHelper
{
    public string GetLanguage() => BasicEntry.Ins.GetLanguage();
}
