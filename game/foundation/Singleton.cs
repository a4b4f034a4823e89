using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The game's component singleton: the first live component of <typeparamref name="T"/> registers
/// itself when created; a second one offered while it lives is destroyed (its object stays).
/// </summary>
/// <remarks>A subclass that adds its own creation step and relies on the registration runs this one first.</remarks>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? s_instance;

    static Singleton() => RukTestReset.Register(() => s_instance = null);

    /// <summary>The registered component, or null (a debug build logs "NULL instance"). Never creates one.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(s_instance))
            {
                DebugLogger.Log("NULL instance");
                return null;
            }
            return s_instance;
        }
        private set
        {
            if (value is null) return;
            if (EngineObject.IsAlive(s_instance) && !ReferenceEquals(s_instance, value))
            {
                Destroy(value);
                return;
            }
            s_instance = value;
        }
    }

    /// <summary>The registered component, or null, without the debug line of <see cref="Instance"/>.</summary>
    protected static T? Registered => EngineObject.IsAlive(s_instance) ? s_instance : null;

    /// <summary>Records <paramref name="component"/> as the instance when none lives; for singletons that create their own.</summary>
    protected static void Register(T component) => Instance = component;

    protected override void OnCreated() => Instance = (T)this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }
}
