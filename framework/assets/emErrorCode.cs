/*
 * Gives each error a fixed, explicit number, so that adding or reordering members does not shift
 * the values already stored.
 */
namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Error codes of the asset-bundle manager and its downloads (stored and compared as numbers).</summary>
public enum emErrorCode
{
    /// <summary>
    /// Zero is the default of an enum, so a field that was not set reads as no error.
    /// </summary>
    None = 0,
    ParameterError = 1,
    TimeOut = 2,
    PreprocessError = 3,
    NotReachable = 4,
    WifiVerifyError = 5,
    Abort = 6,
    ChangeWifiToxG = 7,
    NoSpace = 8,
    LoadMainManifestFailed = 101,
    LoadResourcesManiFestFailed = 102,
    LoadResourcesPackagesFailed = 103,
    LoadNewMainManifestFailed = 104,
    LoadNewResourcesManiFestFailed = 105,
    NotFindAssetBundle = 201,
    InvalidURL = 1000,
    InvalidCommonURL = 1001,
    ServerNoResponse = 1002,
    DownloadFailed = 1003,
    DownloadMainConfigFileFailed = 1004,
    DownloadAssetBundleFailed = 1005,
    DownloadIconFailed = 1006,
    InvalidPackageName = 2001,
}
