namespace Quorvel.Ruk.KivApi;

/// <summary>Where the invoker finds a target type by module simple name and type full name.</summary>
internal abstract class KivModules
{
    /// <summary>The modules of the running app.</summary>
    public static KivModules Loaded { get; } = new LoadedKivModules();

    /// <summary>The type of that full name in the first module of that simple name; null when either is missing.</summary>
    public abstract Type? FindType(string moduleName, string typeName);
}
