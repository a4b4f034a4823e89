using System.Security.Cryptography;

namespace Vezzo;

/// <summary>
/// A loaded bundle file (see <see cref="BundleFormat"/> for the layout, <see cref="BundleBuilder"/> to
/// make one). Assets are decoded on first request by the engine's content decoders (the same ones
/// that read "Resources/") and the same object is handed out again while it lives. While loaded, the
/// bundle's scenes can be opened with <see cref="Scenes.Load(string, LoadMode)"/> by scene name.
/// Main thread only. An unloaded bundle compares equal to null.
/// </summary>
public sealed partial class AssetBundle : EngineObject, ISceneSource, IDestroyable
{
    private readonly Engine _engine;
    private readonly BundleStorage _storage;
    private readonly BundleTable _table;
    private readonly Dictionary<string, List<BundleEntry>> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<BundleEntry, List<EngineObject>> _taken = new();
    private readonly Dictionary<BundleEntry, SceneDocument> _scenes = new();

    private AssetBundle(Engine engine, BundleStorage storage, BundleTable table, string origin)
    {
        _engine = engine;
        _storage = storage;
        _table = table;
        Origin = origin;
        Name = table.Name;
        foreach (var e in table.Entries)
        {
            // An asset answers to its full name, its name without type extension, and its bare file name.
            var path = e.Path;
            var file = path[(path.LastIndexOf('/') + 1)..];
            foreach (var key in new[] { e.Name, path, file, e.Name[(e.Name.LastIndexOf('/') + 1)..] }.Distinct(StringComparer.OrdinalIgnoreCase))
            {
                if (!_byName.TryGetValue(key, out var list)) _byName[key] = list = new();
                list.Add(e);
            }
        }
    }

    /// <summary>The file path the bundle was loaded from, or "memory".</summary>
    public string Origin { get; }

    /// <summary>Names of the bundles this one was packed as needing, in load order.</summary>
    public IReadOnlyList<string> Dependencies => _table.Dependencies;

    /// <summary>True when the bundle holds scenes.</summary>
    public bool HasScenes => _table.Entries.Any(e => e.Kind == BundleEntryKind.Scene);

    /// <summary>The names of every asset (not scene) in the bundle, lower-cased, in table order.</summary>
    public string[] GetAllAssetNames()
        => _table.Entries.Where(e => e.Kind == BundleEntryKind.Asset).Select(e => e.Name.ToLowerInvariant()).ToArray();

    /// <summary>The paths of the bundle's scenes as packed ("Scenes/Kitchen.scene.json").</summary>
    public string[] GetAllScenePaths()
        => _table.Entries.Where(e => e.Kind == BundleEntryKind.Scene).Select(e => e.Name).ToArray();

    /// <summary>True when an asset answers to <paramref name="name"/> (case is ignored).</summary>
    public bool Contains(string name) => _byName.TryGetValue(name, out var l) && l.Any(e => e.Kind == BundleEntryKind.Asset);

    public T? LoadAsset<T>(string name) where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    /// <summary>
    /// The asset answering to <paramref name="name"/> as <paramref name="type"/>: by full name, name
    /// without extension or bare file name, case ignored. Null when there is none, when its bytes are
    /// damaged (logged) or when the bundle was unloaded (logged). Entries no decoder reads come back as
    /// <see cref="TextAsset"/> of their bytes. A malformed document raises a <see cref="ContentException"/>.
    /// </summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        if (!IsLiveFor($"load asset '{name}'") || !_byName.TryGetValue(name, out var entries)) return null;
        foreach (var e in entries)
            if (e.Kind == BundleEntryKind.Asset && Take(e, type) is { } asset) return asset;
        return null;
    }

    /// <summary>Every asset that decodes as <typeparamref name="T"/>, in table order.</summary>
    public T[] LoadAllAssets<T>() where T : EngineObject
    {
        if (!IsLiveFor("load all assets")) return [];
        return _table.Entries.Where(e => e.Kind == BundleEntryKind.Asset).Select(e => Take(e, typeof(T))).OfType<T>().ToArray();
    }

    public AssetLoadOperation LoadAssetAsync<T>(string name) where T : EngineObject => LoadAssetAsync(name, typeof(T));

    /// <summary>Loads as <see cref="LoadAsset(string, Type)"/> does at the end of this frame; the operation then holds the asset or null.</summary>
    public AssetLoadOperation LoadAssetAsync(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        var op = new AssetLoadOperation(name, type);
        _engine.AtEndOfFrame(() => op.Finish(LoadAsset(name, type)));
        return op;
    }

    /// <summary>
    /// Releases the bundle: its scenes can no longer be opened and its assets no longer loaded. With
    /// <paramref name="unloadAllLoadedObjects"/> the assets taken from it are destroyed at once (they
    /// then compare equal to null; copies instantiated from them live on). A second call does nothing.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Release(unloadAllLoadedObjects);
    }

    void IDestroyable.OnDestroyedAsset() => Release(false);

    private void Release(bool destroyTaken)
    {
        if (destroyTaken)
            foreach (var asset in _taken.Values.SelectMany(l => l).ToArray())
                _engine.Destroyer.DestroyNow(asset);
        _taken.Clear();
        _scenes.Clear();
        _engine.SceneRegistry.Sources.Remove(this);
        Loaded(_engine).Remove(this);
        _storage.Dispose();
    }

    SceneDocument? ISceneSource.Find(string name)
    {
        if (IsDestroyed) return null;
        foreach (var e in _table.Entries)
        {
            if (e.Kind != BundleEntryKind.Scene || !IsScene(e, name)) continue;
            if (_scenes.TryGetValue(e, out var doc)) return doc;
            var bytes = ReadEntry(e);
            if (bytes is null) return null;
            doc = SceneDocument.Parse(SceneName(e), Source(e), bytes);
            _scenes[e] = doc;
            return doc;
        }
        return null;
    }

    // Scenes answer to their bare name ("Kitchen"), as the build list's do, or to their packed path.
    private static bool IsScene(BundleEntry e, string name)
        => SceneName(e) == name || string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase) || string.Equals(e.Path, name, StringComparison.OrdinalIgnoreCase);

    private static string SceneName(BundleEntry e) => e.Path[(e.Path.LastIndexOf('/') + 1)..];

    private string Source(BundleEntry e) => $"bundle '{Name}' ({Origin}): {e.Name}";

    private EngineObject? Take(BundleEntry e, Type type)
    {
        if (_taken.TryGetValue(e, out var list))
            foreach (var a in list)
                if (IsAlive(a) && type.IsInstanceOfType(a)) return a;
        var bytes = ReadEntry(e);
        if (bytes is null) return null;
        var data = new AssetBytes(e.Path, Source(e), bytes);
        var asset = _engine.Content.Decode(e.Type, data, type);
        if (asset is null && !_engine.Content.HasDecoder(e.Type) && type.IsAssignableFrom(typeof(TextAsset)))
            asset = new TextAsset(data.Name, bytes);
        if (asset is null) return null;
        if (!_taken.TryGetValue(e, out list)) _taken[e] = list = new();
        list.Add(asset);
        return asset;
    }

    private byte[]? ReadEntry(BundleEntry e)
    {
        byte[] bytes;
        try
        {
            bytes = _storage.Read(e.Offset, e.Length);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            EngineLog.Error($"Unable to read '{e.Name}' from bundle '{Name}' ({Origin}): {x.Message}");
            return null;
        }
        if (!SHA256.HashData(bytes).AsSpan().SequenceEqual(e.Hash))
        {
            EngineLog.Error($"Unable to read '{e.Name}' from bundle '{Name}' ({Origin}): its bytes do not match their checksum.");
            return null;
        }
        return bytes;
    }

    private bool IsLiveFor(string what)
    {
        if (!IsDestroyed) return true;
        EngineLog.Error($"Bundle '{Name}' has been unloaded; can't {what}.");
        return false;
    }
}
