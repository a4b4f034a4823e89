namespace Quorvel.Ruk;

/// <summary>Base of a plain class that exists once per process, made on the first read of <see cref="Ins"/>.</summary>
public abstract class LazyEasyAccess<T> where T : class, new()
{
    private static T? instance;

    static LazyEasyAccess() => RukTestReset.Register(() => instance = null);

    /// <summary>The instance, made with the parameterless constructor on first read. No lock: read it first on one thread.</summary>
    public static T Ins => instance ??= new T();
}
