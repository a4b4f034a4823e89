namespace Vezzo;

/// <summary>
/// Loads shipped resources by path (no extension) from the content folder's "Resources/". A missing
/// resource gives null; a malformed document raises a <see cref="ContentException"/>.
/// </summary>
public static class Library
{
    private static ContentStore C => Engine.RequireCurrent().Content;

    public static T? Load<T>(string path) where T : EngineObject => C.Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path, Type type) => C.Load(path, type);

    public static T[] LoadAll<T>(string folder) where T : EngineObject => C.LoadAll(folder, typeof(T)).OfType<T>().ToArray();

    /// <summary>Loads in the background of the frame: the result is there when the operation completes at the end of this frame.</summary>
    public static AssetLoadOperation LoadAsync<T>(string path) where T : EngineObject => LoadAsync(path, typeof(T));

    public static AssetLoadOperation LoadAsync(string path, Type type)
    {
        var op = new AssetLoadOperation(path, type);
        Engine.RequireCurrent().AtEndOfFrame(() => op.Finish(C.Load(path, type)));
        return op;
    }

    /// <summary>
    /// Drops the loaded resources that nothing holds any more; completes at the end of the frame. A
    /// resource still in use keeps its object, so loading its path again gives the same one.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = new AsyncOperation();
        Engine.RequireCurrent().AtEndOfFrame(() =>
        {
            C.DropUnused();
            op.Complete();
        });
        return op;
    }
}
