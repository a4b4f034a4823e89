namespace Vezzo;

/// <summary>
/// Scene loading and lookup. Loads never take effect inside the calling frame: a plain load opens
/// its scene at the end of the frame, an asynchronous one over the next frames.
/// </summary>
public static class Scenes
{
    private static SceneRegistry R => Engine.RequireCurrent().SceneRegistry;

    public static Scene ActiveScene => R.ActiveScene;

    public static int Count => R.OpenScenes.Count;

    public static Scene GetSceneAt(int index) => R.OpenScenes[index];

    public static Scene? GetSceneByName(string name) => R.OpenScenes.FirstOrDefault(s => s.Name == name);

    public static IReadOnlyList<string> BuildList => R.BuildList;

    public static bool SetActiveScene(Scene scene) => R.SetActive(scene);

    /// <summary>True when a scene of this name is in the build list or in a registered source.</summary>
    public static bool CanLoad(string name) => R.CanLoad(name);

    /// <summary>Opens the scene at the end of this frame. An unknown name logs an error and does nothing.</summary>
    public static void Load(string name, LoadMode mode = LoadMode.Single) => R.RequestLoad(name, mode, sync: true);

    public static void Load(int buildIndex, LoadMode mode = LoadMode.Single) => Load(R.NameOf(buildIndex), mode);

    /// <summary>Starts an asynchronous load; null (with an error logged) for an unknown name.</summary>
    public static SceneLoadOperation? LoadAsync(string name, LoadMode mode = LoadMode.Single) => R.RequestLoad(name, mode, sync: false);

    public static AsyncOperation? UnloadAsync(string name)
    {
        var s = GetSceneByName(name);
        return s is null ? null : R.Unload(s);
    }

    public static AsyncOperation? UnloadAsync(Scene scene) => R.Unload(scene);

    public static void AddSource(ISceneSource source) => R.Sources.Add(source);

    public static void RemoveSource(ISceneSource source) => R.Sources.Remove(source);

    /// <summary>After a scene opens and its objects are woken.</summary>
    public static event Action<Scene, LoadMode>? Loaded
    {
        add => R.Loaded += value;
        remove => R.Loaded -= value;
    }

    public static event Action<Scene>? Unloaded
    {
        add => R.Unloaded += value;
        remove => R.Unloaded -= value;
    }

    /// <summary>Old and new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveChanged
    {
        add => R.ActiveChanged += value;
        remove => R.ActiveChanged -= value;
    }
}
