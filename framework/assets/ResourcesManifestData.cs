using System.Globalization;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The document "ResourcesManifest.cfg": every bundle with its assets, scenes and dependencies, and every scene.</summary>
public class ResourcesManifestData
{
    public int Version;

    public Dictionary<string, AssetBundle> AssetBundles = new();

    public Dictionary<string, Scene> Scenes = new();

    /// <summary>One bundle of the manifest.</summary>
    public class AssetBundle
    {
        public string AssetBundleName = "";

        /// <summary>Asset names in lower case.</summary>
        public List<string> Assets = new();

        public List<string> Scenes = new();

        /// <summary>The bundles this one needs, in load order.</summary>
        public List<string> Dependencies = new();

        public bool IsExternalBundle;
        public string HashCode = "";
        public int VersionCode;
        public long Size;
        public long CompressSize;
        public bool IsCompress;

        /// <summary>Shipped inside the application, read from the shipped folder.</summary>
        public bool IsNative;

        /// <summary>Stays in the permanent set once loaded.</summary>
        public bool IsPermanent;

        public string Md5 = "";

        /// <summary>The bundle's file name in both bundle folders: name + "_" + version.</summary>
        public string AssetBundleNameWithVersion() => AssetBundleName + "_" + VersionCode.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One scene, keyed by its level name.</summary>
    public class Scene
    {
        public string SceneLevelName = "";
        public string ScenePath = "";
        public bool IsExternalScene;
    }
}
