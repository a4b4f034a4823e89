using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// One of the host's ad records (a start-up picture, a recommended app), read from JSON by member name;
/// absent members stay empty. <c>adID</c> and <c>adId</c> are two distinct members.
/// </summary>
public class TikoAdvertismentData
{
    public string adID = "";
    public string adType = "";
    public string appLink = "";
    public string appKey = "";
    public string appName = "";
    public string ident = "";
    public string iconPath = "";
    public string localApkPath = "";
    public string localImagePath = "";
    public string mediaAge = "";
    public string mediaType = "";
    public string openType = "";
    public string showNum = "";
    public string updateTime = "";
    public string vertiserId = "";
    public string tag = "";
    public string adId = "";
    public string adKey = "";
    public string folderPath = "";

    /// <summary><c>adId</c> when it is set, else <c>adID</c>.</summary>
    public string AdID => string.IsNullOrEmpty(adId) ? adID : adId;

    /// <summary>The icon when set; for the default kind the picture inside the shipped assets; else <c>localImagePath</c>.</summary>
    public string LocalImagePath
    {
        get
        {
            if (!string.IsNullOrEmpty(iconPath)) return iconPath;
            return adType == AdKind.DEFAULTAD ? App.ShippedAssetsPath + "/" + localImagePath : localImagePath;
        }
    }

    public string AdType => adType;
    public string AppLink => appLink;
    public string AppKey => appKey;
    public string AppName => appName;
    public string Ident => ident;
    public string IconPath => iconPath;
    public string LocalApkPath => localApkPath;
    public string MediaAge => mediaAge;
    public string MediaType => mediaType;
    public string OpenType => openType;
    public string ShowNum => showNum;
    public string UpdateTime => updateTime;
    public string VertiserId => vertiserId;
    public string Tag => tag;
    public string AdKey => adKey;
    public string FolderPath => folderPath;
}
