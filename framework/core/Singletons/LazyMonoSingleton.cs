using Quorvel;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>A component singleton that makes itself on first access, on a new scene object of its own.</summary>
public abstract class LazyMonoSingleton<T> : LegitSingletonBase<T> where T : LazyMonoSingleton<T>
{
    /// <summary>
    /// The registered instance; when none lives, a scene object named after the type plus
    /// "(LazyMonoSingleton)" is made with a <typeparamref name="T"/> on it. Null (with an error logged)
    /// when no engine is playing. Main thread only.
    /// </summary>
    public static T? Ins
    {
        get
        {
            if (!App.IsPlaying)
            {
                ULog.Error("请勿在Editor模式下尝试访问LazyMonoSingleton!");
                return null;
            }
            if (Registered is null) new SceneObject(typeof(T).Name + "(LazyMonoSingleton)").AddComponent<T>();
            return Registered;
        }
    }
}
