using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// A hidden per-scene object whose destruction would purge a scene-bound pool of sound objects. The
/// master keeps no pool, so it has no further effect.
/// </summary>
public sealed class MonoAudioMasterDestroyScript : Behaviour
{
    protected override void OnCreated() => SceneObject.Hidden = true;

    protected override void OnDestroyed()
    {
        if (AudioMaster.Pool is { CrossScenePool: false } pool) pool.Purge();
    }
}
