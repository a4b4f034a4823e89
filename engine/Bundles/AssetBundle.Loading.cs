using System.Runtime.CompilerServices;

namespace Vezzo;

public sealed partial class AssetBundle
{
    private static readonly ConditionalWeakTable<Engine, List<AssetBundle>> s_loaded = new();

    private static List<AssetBundle> Loaded(Engine engine) => s_loaded.GetOrCreateValue(engine);

    /// <summary>The bundles loaded in the current engine, in load order.</summary>
    public static AssetBundle[] GetAllLoaded() => Loaded(Engine.RequireCurrent()).ToArray();

    /// <summary>
    /// Opens a bundle file at once, reading only its table; assets are read when asked for. A missing,
    /// cut-off, damaged or foreign file, or a bundle whose name is already loaded, gives null and an
    /// error line in the engine log.
    /// </summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var engine = Engine.RequireCurrent();
        BundleStorage storage;
        try
        {
            storage = BundleStorage.OpenFile(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            EngineLog.Error($"Unable to open bundle '{path}': the file does not exist.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Unable to open bundle '{path}': {e.Message}");
            return null;
        }
        return Open(engine, storage, path);
    }

    /// <summary>Opens a bundle held in memory (the bytes are copied). Failures as for <see cref="LoadFromFile"/>.</summary>
    public static AssetBundle? LoadFromBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Open(Engine.RequireCurrent(), BundleStorage.InMemory((byte[])bytes.Clone()), "memory");
    }

    /// <summary>Loads as <see cref="LoadFromFile"/> does at the end of this frame; the operation then holds the bundle or null.</summary>
    public static BundleLoadOperation LoadFromFileAsync(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var op = new BundleLoadOperation();
        Engine.RequireCurrent().AtEndOfFrame(() => op.Finish(LoadFromFile(path)));
        return op;
    }

    /// <summary>Loads as <see cref="LoadFromBytes"/> does at the end of this frame (the bytes are copied now).</summary>
    public static BundleLoadOperation LoadFromBytesAsync(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var copy = (byte[])bytes.Clone();
        var op = new BundleLoadOperation();
        var engine = Engine.RequireCurrent();
        engine.AtEndOfFrame(() => op.Finish(Open(engine, BundleStorage.InMemory(copy), "memory")));
        return op;
    }

    /// <summary>Unloads every bundle of the current engine.</summary>
    public static void UnloadAll(bool unloadAllLoadedObjects)
    {
        foreach (var b in GetAllLoaded()) b.Unload(unloadAllLoadedObjects);
    }

    private static AssetBundle? Open(Engine engine, BundleStorage storage, string origin)
    {
        BundleTable? table;
        string problem;
        try
        {
            table = BundleFormat.Read(storage, out problem);
        }
        catch (IOException e)
        {
            table = null;
            problem = e.Message;
        }
        if (table is null)
        {
            storage.Dispose();
            EngineLog.Error($"Unable to load bundle '{origin}': {problem}.");
            return null;
        }
        var loaded = Loaded(engine);
        if (loaded.Any(b => b.Name == table.Name))
        {
            storage.Dispose();
            EngineLog.Error($"Unable to load bundle '{origin}': another loaded bundle is already named '{table.Name}'.");
            return null;
        }
        var bundle = new AssetBundle(engine, storage, table, origin);
        loaded.Add(bundle);
        if (bundle.HasScenes) engine.SceneRegistry.Sources.Add(bundle);
        return bundle;
    }
}
