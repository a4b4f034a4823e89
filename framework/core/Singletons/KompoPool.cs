using Vezzo;

namespace Quorvel.Ruk;

/// <summary>A pool of <typeparamref name="T"/> components living on one container object; main thread only.</summary>
public class KompoPool<T> : ObjectPool<T> where T : Component
{
    protected SceneObject container;

    /// <summary>New items are <typeparamref name="T"/> components added to <paramref name="container"/>; items not kept are destroyed.</summary>
    public KompoPool(SceneObject container, Action<T>? inPoolFn, Action<T>? outPoolFn, int cap, int maxCap) : base(cap, maxCap)
    {
        ArgumentNullException.ThrowIfNull(container);
        this.container = container;
        this.inPoolFn = inPoolFn;
        this.outPoolFn = outPoolFn;
        instantiateFn = () => this.container.AddComponent<T>();
        disposeFn = c => EngineObject.Destroy(c);
    }
}
