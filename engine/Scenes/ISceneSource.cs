namespace Vezzo;

/// <summary>A place scenes can be loaded from besides the build list (loaded asset bundles).</summary>
public interface ISceneSource
{
    /// <summary>The scene document for <paramref name="name"/>, or null when this source has no such scene.</summary>
    SceneDocument? Find(string name);
}
