/*
 * Builds the locations of bundles from one fixed platform name: download folder, shipped folder
 * and download URLs share the ROOT_FOLDER_NAME and PLATFORM_FOLDER_ROOT_NAME sections. The path
 * properties are rebuilt on each read from Platform, which asks the engine when nothing is cached
 * yet, so that first read belongs on the main thread. CalCommonURL keeps its result in the shared
 * CommonUrlName, while CalcAssetBundleDownloadURL only returns one. Copies are handed to
 * FileHelper.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Folder layout, file names and URL helpers shared by the asset-bundle code.</summary>
public static partial class Common
{
    public const string ROOT_FOLDER_NAME = "AssetBundle";
    public const string RESOURCES_MANIFEST_FILE_NAME = "ResourcesManifest.cfg";
    public const string RESOURCES_PACKAGE_FILE_NAME = "ResourcesPackage.cfg";
    public const string PACKAGEJSON_NAME = "Package.json";
    public const string PACKAGEICON_NAME = "Icon.png";
    public const string PackageFileRootName = "_PACKAGE_FILES_";
    public const string EXTENSION = "_ab";
    public const string NATIVE_MANIFEST_EXTENSION = ".manifest";

    public const emBuildType DefalutBuildType = emBuildType.Android;

    public static readonly string PLATFORM_FOLDER_ROOT_NAME = DefalutBuildType.ToString();

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below PLATFORM_FOLDER_ROOT_NAME;
    /// above it, the first entry would be null.
    /// </summary>
    public static readonly string[] MAIN_CONFIG_NAME_ARRAY = [PLATFORM_FOLDER_ROOT_NAME, RESOURCES_MANIFEST_FILE_NAME, RESOURCES_PACKAGE_FILE_NAME];

    private static readonly Regex EscapedPercent = new(@"%25\w{2}", RegexOptions.CultureInvariant);

    /// <summary>
    /// The registered reset returns the three URL names to their initial empty text together.
    /// </summary>
    static Common() => RukTestReset.Register(() => CommonUrlName = CommonTrueUrlName = CommonBaseUrlName = "");

    public static string CommonUrlName { get; set; } = "";

    public static string CommonTrueUrlName { get; set; } = "";

    public static string CommonBaseUrlName { get; set; } = "";

    /// <summary>The folder of downloaded (and copied) bundles under the persistent-data folder.</summary>
    public static string PATH => PathUtil.Build(Platform.PERSISTENT_DATA_PATH, ROOT_FOLDER_NAME, PLATFORM_FOLDER_ROOT_NAME);

    /// <summary>The folder of the bundles shipped inside the application.</summary>
    public static string INITIAL_PATH => Platform.STREAMING_ASSETS_PATH + "/app/" + ROOT_FOLDER_NAME + "/" + PLATFORM_FOLDER_ROOT_NAME;

    public static string CACHE_PATH => PATH + "/Cache";

    public static string DOWNLOADCACHE_FILE_PATH => CACHE_PATH + "/DownloadCache.cfg";

    public static string GetFileFullName(string file) => PATH + "/" + file;

    public static string GetInitialFileFullName(string file) => INITIAL_PATH + "/" + file;

    public static string GetCacheFileFullName(string file) => CACHE_PATH + "/" + file;

    /// <summary>
    /// For DefalutBuildType this equals PLATFORM_FOLDER_ROOT_NAME, the first entry of
    /// MAIN_CONFIG_NAME_ARRAY.
    /// </summary>
    public static string GetMAIN_MANIFEST_FILE_NAME(emBuildType buildType) => buildType.ToString();

    public static ResourcesManifest LoadResourcesManifest() => new();

    public static ResourcesPackages LoadResourcesPackages() => new();

    public static ResourcesManifest LoadResourcesManifestByPath(string path)
    {
        var m = new ResourcesManifest();
        m.Load(path);
        return m;
    }

    public static ResourcesPackages LoadResourcesPackagesByPath(string path)
    {
        var p = new ResourcesPackages();
        p.Load(path);
        return p;
    }

    public static void StartCopyFile(string src, string dest) => FileHelper.CopyStreamingAssetsToFile(src, dest);

    /// <summary>
    /// Nothing is copied until a routine runs the returned iterator; a failed request is only
    /// logged, so the caller must check the target itself.
    /// </summary>
    public static IEnumerator StartCopyFileAsync(string src, string dest) => FileHelper.CopyStreamingAssetsToFileAsync(src, dest);

    /// <summary>Copies a shipped file of the bundle folder into the download folder.</summary>
    public static IEnumerator StartCopyInitialFile(string name) => StartCopyFileAsync(GetInitialFileFullName(name), GetFileFullName(name));

    /// <summary>The bundle folder under a download base address.</summary>
    public static string CalcAssetBundleDownloadURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!url.EndsWith('/')) url += "/";
        return url + ROOT_FOLDER_NAME + "/" + PLATFORM_FOLDER_ROOT_NAME + "/";
    }

    /// <summary>Sets <see cref="CommonUrlName"/> for a base name; called when the domain service starts.</summary>
    public static void CalCommonURL(string baseName)
    {
        // Base name "abc" gives "/Public/Teskfile/abc/AssetBundle/Android/"; an empty one already
        // leaves a final slash, so none is added.
        var url = "/Public/Teskfile/" + baseName;
        if (!url.EndsWith('/')) url += "/";
        CommonUrlName = url + ROOT_FOLDER_NAME + "/" + PLATFORM_FOLDER_ROOT_NAME + "/";
    }

    /// <summary>Escapes a name twice for a URL, keeping its slashes and upper-casing the inner escapes.</summary>
    public static string EscapeURL(string name)
    {
        // With lower-case escapes "a/é" becomes "a%2f%c3%a9", then "a%252f%25c3%25a9"; the slash
        // is restored and the rest upper-cased to "a/%25C3%25A9". The slash must be restored
        // first: the ordinal match would miss "%252F".
        var twice = WebFetch.EscapeURL(WebFetch.EscapeURL(name)).Replace("%252f", "/", StringComparison.Ordinal);
        return EscapedPercent.Replace(twice, m => m.Value.ToUpperInvariant());
    }

    /// <summary>
    /// Reverses EscapeURL: a slash goes back to "%252f", which the two unescapes turn into "%2f"
    /// and then "/".
    /// </summary>
    public static string UnEscapeURL(string name)
        => WebFetch.UnEscapeURL(WebFetch.UnEscapeURL(name.Replace("/", "%252f", StringComparison.Ordinal)));
}
