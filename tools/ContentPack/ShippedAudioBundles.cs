using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Quorvel.ContentPack;

/// <summary>
/// The audio bundles of the shipped set: every folder under content/BundleSources/audio_master that holds
/// WAV files becomes the bundle named by its path ("audio_master/quorvel/$voice/zh"). Inside a bundle each
/// clip is stored under a path unique across bundles, since the asset-bundle manager finds bundles by asset path.
/// </summary>
public static class ShippedAudioBundles
{
    public const string SourceRoot = "audio_master";

    /// <summary>Adds the audio bundles' files and manifest entries to a shipped set being built.</summary>
    public static void AddTo(string contentRoot, IDictionary<string, byte[]> files, ResourcesManifestData manifest)
    {
        var sources = Path.Combine(contentRoot, "BundleSources");
        var root = Path.Combine(sources, SourceRoot);
        if (!Directory.Exists(root)) return;
        var folders = Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root)
            .Select(d => (Dir: d, Name: Path.GetRelativePath(sources, d).Replace('\\', '/')))
            .Where(d => Directory.EnumerateFiles(d.Dir, "*.wav").Any())
            .OrderBy(d => d.Name, StringComparer.Ordinal);
        foreach (var (dir, name) in folders)
        {
            var builder = new BundleBuilder(name);
            var entry = new ResourcesManifestData.AssetBundle { AssetBundleName = name, VersionCode = 1, IsNative = true, IsPermanent = true };
            foreach (var file in Directory.EnumerateFiles(dir, "*.wav").Order(StringComparer.Ordinal))
            {
                var asset = AssetPath(name, Path.GetFileName(file));
                builder.Add(asset, File.ReadAllBytes(file));
                entry.Assets.Add(asset);
            }
            var bytes = builder.ToBytes();
            entry.Size = entry.CompressSize = bytes.Length;
            files[entry.AssetBundleNameWithVersion()] = bytes;
            manifest.AssetBundles[name] = entry;
        }
    }

    /// <summary>"audio_master/quorvel/$voice/zh" + "hello.wav" → "audio/quorvel/voice/zh/hello.wav".</summary>
    public static string AssetPath(string bundleName, string file)
        => ("audio/" + bundleName[(SourceRoot.Length + 1)..].Replace("$", "", StringComparison.Ordinal) + "/" + file).ToLowerInvariant();
}
