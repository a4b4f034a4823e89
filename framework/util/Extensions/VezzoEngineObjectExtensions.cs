using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Destroying and cloning engine objects; the receiver of the destroy and clone calls is not used.</summary>
public static class VezzoEngineObjectExtensions
{
    /// <summary>While the application plays: destroys <paramref name="target"/> at the end of the frame; otherwise (editor tools) at once.</summary>
    public static void DoDestroy(this EngineObject? self, EngineObject? target)
    {
        if (App.IsPlaying) EngineObject.Destroy(target);
        else EngineObject.DestroyImmediate(target);
    }

    /// <summary>The same as <see cref="DoDestroy"/>, under the other spelling callers use.</summary>
    public static void DoDestory(this EngineObject? self, EngineObject? target) => self.DoDestroy(target);

    /// <summary>A script component takes its whole scene object with it; anything else (an engine component, an object, an asset) is destroyed itself.</summary>
    public static void DestoryObjo(this EngineObject self)
    {
        if (self is Behaviour b && IsScript(b)) self.DoDestroy(b.SceneObject);
        else self.DoDestroy(self);
    }

    /// <summary>A clone of <paramref name="template"/> named exactly like it (no clone suffix).</summary>
    public static T DoInstantiate<T>(this EngineObject? self, T template) where T : EngineObject
    {
        var clone = EngineObject.Instantiate(template);
        clone.Name = template.Name;
        return clone;
    }

    /// <summary>A clone of <paramref name="template"/> under <paramref name="parent"/> (keeping its world placement when <paramref name="worldPositionStays"/>), named like the template.</summary>
    public static T DoInstantiate<T>(this EngineObject? self, T template, Transform parent, bool worldPositionStays) where T : EngineObject
    {
        var clone = EngineObject.Instantiate(template, parent, worldPositionStays);
        clone.Name = template.Name;
        return clone;
    }

    // Scripts are behaviours written outside the engine; the engine's own components stand alone.
    private static bool IsScript(Behaviour b) => b.GetType().Assembly != typeof(Behaviour).Assembly;
}
