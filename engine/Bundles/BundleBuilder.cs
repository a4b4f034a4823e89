using System.Text;

namespace Vezzo;

/// <summary>
/// The content tool for bundles: collects named entries (templates, scenes, text, WAV clips, any
/// bytes) and writes them as one bundle file. An entry's type is its extension: ".scene.json" makes
/// a scene, ".template.json" a template, otherwise the last extension picks the decoder at load time.
/// Entries are written in name order, so the same content always gives the same file.
/// </summary>
public sealed class BundleBuilder
{
    private readonly SortedDictionary<string, byte[]> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folded = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _dependencies = new();

    public BundleBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The name the loaded bundle reports.</summary>
    public string Name { get; }

    public int Count => _entries.Count;

    /// <summary>Records that this bundle needs <paramref name="bundleName"/> loaded first.</summary>
    public BundleBuilder AddDependency(string bundleName)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        if (!_dependencies.Contains(bundleName)) _dependencies.Add(bundleName);
        return this;
    }

    /// <summary>Adds an entry under a relative name such as "KitchenScene/Spoon.template.json"; names differing only in case clash.</summary>
    public BundleBuilder Add(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        name = Normalise(name);
        if (!_folded.Add(name)) throw new ArgumentException($"The bundle '{Name}' already has an entry named '{name}'.", nameof(name));
        _entries[name] = bytes;
        return this;
    }

    /// <summary>Adds a text entry, stored as UTF-8.</summary>
    public BundleBuilder Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds every file under <paramref name="folder"/>, named by its path relative to the folder (after <paramref name="prefix"/>).</summary>
    public BundleBuilder AddFolder(string folder, string prefix = "")
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"The content folder '{folder}' does not exist.");
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(folder, file).Replace('\\', '/');
            Add(prefix.Length == 0 ? rel : prefix.TrimEnd('/') + "/" + rel, File.ReadAllBytes(file));
        }
        return this;
    }

    /// <summary>The bundle file's bytes.</summary>
    public byte[] ToBytes()
        => BundleFormat.Write(Name, _dependencies, _entries.Select(e => (e.Key, TypeOf(e.Key), e.Value)).ToList());

    /// <summary>Writes the bundle file, creating its folder; the file appears whole or not at all.</summary>
    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, ToBytes());
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Packs a folder into a bundle file named <paramref name="bundleName"/>: the command-line tool's one job.</summary>
    public static void PackFolder(string folder, string bundleName, string outputPath)
        => new BundleBuilder(bundleName).AddFolder(folder).Write(outputPath);

    /// <summary>
    /// The type extension of an entry name, lower-cased: a two-part ".kind.json" (scenes, templates,
    /// meshes, materials, controllers...), else the last one. An entry no decoder knows reads as text.
    /// </summary>
    public static string TypeOf(string name)
    {
        var file = name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();
        int dot = file.LastIndexOf('.');
        if (dot <= 0) return "";
        if (file.EndsWith(".json", StringComparison.Ordinal))
        {
            int kind = file.LastIndexOf('.', dot - 1);
            if (kind > 0) return file[kind..];
        }
        return file[dot..];
    }

    private static string Normalise(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var n = name.Replace('\\', '/').Trim('/');
        if (n.Length == 0 || n.Split('/').Any(s => s is "" or "." or ".."))
            throw new ArgumentException($"'{name}' is not a relative entry name.", nameof(name));
        return n;
    }
}
