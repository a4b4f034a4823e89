namespace Quorvel.Ruk;

/// <summary>A start-up module whose work finishes later; start-up polls <see cref="Done"/> once per frame.</summary>
public interface IAppAsyncInitializer
{
    /// <summary>True once the work started by <see cref="Initialize"/> has finished. Read on the main thread.</summary>
    bool Done { get; }

    /// <summary>Starts the work; called once on the main thread.</summary>
    void Initialize();
}
