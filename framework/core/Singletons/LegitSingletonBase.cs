using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Base of a component that exists once: it registers itself when created and unregisters when
/// destroyed. A second one logs an error and removes its own scene object, unless the subclass asks
/// to replace the old one instead. Subclasses use <see cref="OnAwake"/> and <see cref="OnDestroying"/>.
/// </summary>
public abstract class LegitSingletonBase<T> : Behaviour where T : LegitSingletonBase<T>
{
    protected static T? instance;

    static LegitSingletonBase() => RukTestReset.Register(() => instance = null);

    /// <summary>Whether a second instance removes its own scene object (when it does not replace the first).</summary>
    protected virtual bool DestroyWhenMultiple => true;

    /// <summary>Whether a second instance replaces the first and destroys the first one's scene object.</summary>
    protected virtual bool OverrideWhenMultiple => false;

    /// <summary>Called once this component is the registered instance, inside its creation callback.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Called when this component is destroyed, registered or not.</summary>
    protected virtual void OnDestroying() { }

    /// <summary>The registered instance while it lives; null before, after and while none exists.</summary>
    internal static T? Registered => EngineObject.IsAlive(instance) ? instance : null;

    protected sealed override void OnCreated()
    {
        var existing = instance;
        if (EngineObject.IsAlive(existing) && !ReferenceEquals(existing, this))
        {
            if (!OverrideWhenMultiple)
            {
                EngineLog.Error("There's already an instance of Singleton \"" + typeof(T).FullName + "\" present!");
                if (DestroyWhenMultiple) Destroy(SceneObject);
                return;
            }
            EngineLog.Info("A new instance is replacing the old one: " + typeof(T).FullName);
            Destroy(existing!.SceneObject);
        }
        instance = (T)this;
        OnAwake();
    }

    protected sealed override void OnDestroyed()
    {
        OnDestroying();
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
