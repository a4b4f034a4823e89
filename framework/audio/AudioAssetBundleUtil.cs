using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Names and paths of the v1 sound manifest and its bundle files.</summary>
public static class AudioAssetBundleUtil
{
    public const string AUDIO_MANIFEST_FILE_NAME = "audiomanifest.bin";
    public const string ASSET_BUNDLE_EXTENSIONS = ".uab";
    public const string AM_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+)";
    public const string AM2_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+?)/(.+)";

    /// <summary>Folder of the v1 manifest under the shipped-assets folder: am_assetbundle_path of section app, or "app/audio" when empty.</summary>
    public static string DEFAULT_ROOT
    {
        get
        {
            var configured = RukCfg.App.GetString("am_assetbundle_path");
            return string.IsNullOrEmpty(configured) ? "app/audio" : configured;
        }
    }

    /// <summary>
    /// Where shipped bundle files lie: the shipped-assets folder. The engine opens bundle files there on
    /// every platform, so no package-internal form is used.
    /// </summary>
    public static string ABPathForAssetBundle => App.ShippedAssetsPath.Replace('\\', '/');

    /// <summary>
    /// <paramref name="baseUrl"/> ("~" at its start standing for <see cref="ABPathForAssetBundle"/>), the
    /// platform folder ("ios" on iOS, else "android") and <paramref name="relativePath"/>, joined with "/".
    /// An empty base raises an argument-null error.
    /// </summary>
    public static string GetABPath(string? baseUrl, string relativePath)
    {
        if (string.IsNullOrEmpty(baseUrl)) throw new ArgumentNullException(nameof(baseUrl));
        if (baseUrl.StartsWith('~')) baseUrl = PathUtil.Build(ABPathForAssetBundle, baseUrl[1..].TrimStart('/'));
        return PathUtil.Build(baseUrl, App.IsIOS ? "ios" : "android", relativePath);
    }
}
