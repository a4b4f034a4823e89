/*
 * Holds the package table that ResourcesPackages loads, searches and saves, with each package
 * mapping item keys to AssetData.
 */
namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The document "ResourcesPackage.cfg": named packages of assets, bundles, scenes and files fetched together.</summary>
public class ResourcesPackagesData
{
    public Dictionary<string, Package> Packages = new();

    public class Package
    {
        public string Name = "";
        /// <summary>
        /// FindAssetBundles resolves an item by this key, but a plain File item is fetched by its
        /// Name.
        /// </summary>
        public Dictionary<string, AssetData> AssetsAndBundles = new();
        public bool IsExternalPackage;
    }

    public class AssetData
    {
        public string Name = "";
        public bool IsAssetBundle;
        /// <summary>
        /// Wins over IsAssetBundle: with both true, the key is looked up as a scene path.
        /// </summary>
        public bool IsScene;
        public emPackAssetType AssetType;
        public long Size;

        public AssetData() { }

        public AssetData(string name, bool is_asset_bundle, bool is_scene, emPackAssetType asset_type, long size)
        {
            Name = name;
            IsAssetBundle = is_asset_bundle;
            IsScene = is_scene;
            AssetType = asset_type;
            Size = size;
        }
    }
}
