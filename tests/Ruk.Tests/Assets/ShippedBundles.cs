/*
 * Builds the shipped bundle set in memory and returns it as file names with bytes; writing to disk
 * is left to the caller. For each entry of the bundle table, Build packs the source folder,
 * records its scenes, assets, dependencies and size in a manifest entry, and files the bytes under
 * a versioned name. The manifest is serialized last, once all entries are in it. The output must
 * be reproducible, because a test compares it byte by byte with the committed files.
 */
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Ruk.Tests.Assets;

/// <summary>
/// Makes the shipped bundle set of content/Shipped from content/BundleSources: one bundle per source
/// folder, the manifest and an empty packages table. The files are committed; a test keeps them current.
/// </summary>
public static class ShippedBundles
{
    public const string BundleFolder = "Shipped/app/AssetBundle/Android";

    // name, dependencies, permanent
    private static readonly (string Name, string[] Deps, bool Permanent)[] Bundles =
    [
        ("common", [], true),
        ("garden_extra", ["common"], false),
    ];

    /// <summary>The files of the set, relative to the bundle folder, with their bytes.</summary>
    public static SortedDictionary<string, byte[]> Build(string contentRoot)
    {
        // Ordinal sorting gives the keys the order in which the test sorts the file names on disk.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var manifest = new ResourcesManifestData { Version = 1 };
        foreach (var (name, deps, permanent) in Bundles)
        {
            var source = Path.Combine(contentRoot, "BundleSources", name);
            var builder = new BundleBuilder(name).AddFolder(source);
            var entry = new ResourcesManifestData.AssetBundle { AssetBundleName = name, VersionCode = 1, IsNative = true, IsPermanent = permanent };
            // A dependency goes into both the bundle and its manifest entry, so that the two
            // agree.
            foreach (var d in deps)
            {
                builder.AddDependency(d);
                entry.Dependencies.Add(d);
            }
            // The file system promises no enumeration order. Sorting keeps the manifest's lists,
            // and so its bytes, the same on every machine.
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Forward slashes make the recorded paths the same on Windows and elsewhere.
                var rel = Path.GetRelativePath(source, file).Replace('\\', '/');
                if (rel.EndsWith(".scene.json", StringComparison.Ordinal))
                {
                    entry.Scenes.Add(rel);
                    // The level name is the file name without folder and suffix:
                    // BundleGarden.scene.json gives BundleGarden. Scenes are keyed by it across
                    // all bundles, so scene file names must be unique in the whole set.
                    var level = Path.GetFileName(rel)[..^".scene.json".Length];
                    manifest.Scenes[level] = new ResourcesManifestData.Scene { SceneLevelName = level, ScenePath = rel };
                }
                else entry.Assets.Add(rel.ToLowerInvariant());
            }
            var bytes = builder.ToBytes();
            // Both sizes are the length of the finished bytes, so they can be set only after
            // ToBytes.
            entry.Size = bytes.Length;
            entry.CompressSize = bytes.Length;
            // The file name is derived from the entry, which needs its name and version code by
            // now, while the manifest uses the plain name as key.
            files[entry.AssetBundleNameWithVersion()] = bytes;
            manifest.AssetBundles[name] = entry;
        }
        files[Common.RESOURCES_MANIFEST_FILE_NAME] = System.Text.Encoding.UTF8.GetBytes(ZoJson.Serialize(manifest));
        files[Common.RESOURCES_PACKAGE_FILE_NAME] = System.Text.Encoding.UTF8.GetBytes(ZoJson.Serialize(new ResourcesPackagesData()));
        return files;
    }
}
