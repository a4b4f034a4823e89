using System.Collections.Concurrent;

namespace Vezzo;

/// <summary>
/// The content folder of one engine: scenes under "Scenes/", resources under "Resources/", each
/// document parsed once. Resource loaders are chosen by the asset type asked for.
/// </summary>
public sealed class ContentStore
{
    public const string TemplateExtension = ".template.json";
    public const string SceneExtension = ".scene.json";

    private readonly Engine _engine;
    private readonly ConcurrentDictionary<string, SceneDocument> _scenes = new();
    private readonly Dictionary<(Type, string), CachedAsset> _assets = new();
    private readonly List<AssetLoader> _loaders = new();

    internal ContentStore(Engine engine)
    {
        _engine = engine;
        AddLoader(typeof(SceneObject), [TemplateExtension], a => ContentBuilder.BuildTemplate(TemplateDocument.Parse(a.Source, a.Bytes)));
        AddLoader(typeof(TextAsset), [".txt", ".json", ".xml", ".bytes", ".cfg", ".csv", ".html", ".htm", ".yaml", ".md"],
            a => new TextAsset(a.Name, a.Bytes));
        RenderingAssets.AddLoaders(this);
        AnimatorControllerReader.AddLoader(this);
        AudioAssets.AddLoaders(this);
    }

    private string Root => _engine.Facts.ContentPath;

    /// <summary>A content-relative path for error messages, such as "content/Resources/x.template.json".</summary>
    public string Display(string file) => "content/" + System.IO.Path.GetRelativePath(Root, file).Replace('\\', '/');

    public SceneDocument? SceneDocument(string name)
    {
        if (_scenes.TryGetValue(name, out var doc)) return doc;
        var file = System.IO.Path.Combine(Root, "Scenes", name + SceneExtension);
        if (!File.Exists(file)) return null;
        doc = Vezzo.SceneDocument.Parse(name, Display(file), File.ReadAllBytes(file));
        return _scenes.GetOrAdd(name, doc);
    }

    /// <summary>
    /// Registers a decoder that turns bytes into assets of <paramref name="type"/>: it serves files under
    /// "Resources/" and asset-bundle entries with these extensions alike. Later registrations win.
    /// </summary>
    public void AddLoader(Type type, string[] extensions, Func<AssetBytes, EngineObject?> decode)
        => _loaders.Insert(0, new AssetLoader(type, extensions, (file, path) => decode(new AssetBytes(path, Display(file), File.ReadAllBytes(file))), decode));

    private sealed record AssetLoader(Type Type, string[] Extensions, Func<string, string, EngineObject?> Load, Func<AssetBytes, EngineObject?> Decode);

    /// <summary>
    /// Decodes bytes whose type extension is <paramref name="extension"/> with the latest decoder that
    /// yields <paramref name="type"/>. Null when no decoder fits; a decoder's failure propagates.
    /// </summary>
    internal EngineObject? Decode(string extension, AssetBytes data, Type type)
    {
        foreach (var loader in _loaders)
        {
            if (!loader.Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase)) continue;
            if (!type.IsAssignableFrom(loader.Type) && !loader.Type.IsAssignableFrom(type)) continue;
            if (loader.Decode(data) is { } asset && type.IsInstanceOfType(asset)) return asset;
        }
        return null;
    }

    /// <summary>True when some decoder reads this extension.</summary>
    internal bool HasDecoder(string extension)
        => _loaders.Any(l => l.Decode is not null && l.Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase));

    /// <summary>Loads the resource at <paramref name="path"/> (no extension) as <paramref name="type"/>; null when there is none.</summary>
    public EngineObject? Load(string path, Type type)
    {
        path = path.Replace('\\', '/').Trim('/');
        foreach (var loader in _loaders)
        {
            if (!type.IsAssignableFrom(loader.Type) && !loader.Type.IsAssignableFrom(type)) continue;
            if (_assets.TryGetValue((loader.Type, path), out var cached) && cached.Take() is { } known && type.IsInstanceOfType(known)) return known;
            foreach (var ext in loader.Extensions)
            {
                var file = System.IO.Path.Combine(Root, "Resources", path + ext);
                if (!File.Exists(file)) continue;
                var asset = loader.Load(file, path);
                if (asset is null || !type.IsInstanceOfType(asset)) continue;
                _assets[(loader.Type, path)] = new CachedAsset(asset);
                return asset;
            }
        }
        return null;
    }

    /// <summary>All resources of a type directly inside a folder, in name order.</summary>
    public EngineObject[] LoadAll(string folder, Type type)
    {
        folder = folder.Replace('\\', '/').Trim('/');
        var dir = System.IO.Path.Combine(Root, "Resources", folder);
        if (!Directory.Exists(dir)) return [];
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            var n = System.IO.Path.GetFileName(f);
            foreach (var l in _loaders)
                foreach (var ext in l.Extensions)
                    if (n.EndsWith(ext, StringComparison.Ordinal)) names.Add(n[..^ext.Length]);
        }
        return names.Select(n => Load(folder.Length == 0 ? n : folder + "/" + n, type)).OfType<EngineObject>().ToArray();
    }

    /// <summary>
    /// Drops the cached assets that nothing else holds any more, so later loads of them read the files
    /// again. An asset still held (by a component, a clip list, a static cache) stays cached: its path
    /// keeps giving the same object.
    /// </summary>
    public void DropUnused()
    {
        foreach (var entry in _assets.Values) entry.Release();
        // Reachability decides what is used, as the device engine's own scan does.
        GC.Collect();
        foreach (var key in _assets.Where(p => !p.Value.IsAlive).Select(p => p.Key).ToArray()) _assets.Remove(key);
    }

    /// <summary>A loaded asset: held until the next unload, then only weakly, so an unused one can go.</summary>
    private sealed class CachedAsset(EngineObject asset)
    {
        private readonly WeakReference<EngineObject> _weak = new(asset);
        private EngineObject? _held = asset;

        public bool IsAlive => _weak.TryGetTarget(out var a) && !a.IsDestroyed;

        /// <summary>The asset, held again (it is being handed out), or null when it is gone.</summary>
        public EngineObject? Take()
        {
            if (!_weak.TryGetTarget(out var a) || a.IsDestroyed) return null;
            return _held = a;
        }

        public void Release() => _held = null;
    }
}
