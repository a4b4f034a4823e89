namespace Vezzo;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 over a few frames; with
/// <see cref="AllowActivation"/> false it holds there, and once allowed the scene opens at the end
/// of a frame and the operation completes. A later single load abandons a load that has not opened
/// yet: it completes with <see cref="Abandoned"/> set and its scene never opens.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadMode mode, SceneDocument document, int frames)
    {
        SceneName = sceneName;
        Mode = mode;
        Document = document;
        FramesToLoad = Math.Max(1, frames);
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    internal SceneDocument Document { get; }

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    internal bool Sync { get; init; }

    /// <summary>When false the load holds at 0.9 and the scene does not open.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>True when a later single load made this one moot; the scene never opened.</summary>
    public bool Abandoned { get; private set; }

    /// <summary>The opened scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    internal void Abandon()
    {
        Abandoned = true;
        Complete();
    }

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Complete();
    }
}
