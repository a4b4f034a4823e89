namespace Quorvel.Ruk;

/// <summary>A component singleton that is placed by content or code; <see cref="Ins"/> never creates one.</summary>
public abstract class MonoSingleton<T> : LegitSingletonBase<T> where T : MonoSingleton<T>
{
    /// <summary>The registered instance, or null when none lives.</summary>
    public static T? Ins => Registered;
}
