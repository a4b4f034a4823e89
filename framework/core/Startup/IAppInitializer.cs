namespace Quorvel.Ruk;

/// <summary>
/// A start-up module: a concrete class with a public parameterless constructor, found by type
/// discovery and run once, in execution order, during the application's start-up.
/// </summary>
public interface IAppInitializer
{
    /// <summary>Does all the module's work before returning; an exception is logged and start-up goes on.</summary>
    void Initialize();
}
