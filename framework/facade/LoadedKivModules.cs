using System.Reflection;

namespace Quorvel.Ruk.KivApi;

/// <summary>
/// The app's own modules: the loaded ones in load order first, then one the app ships but has not needed
/// yet. The run time loads a module on its first use, so a module the facade names may simply not be
/// loaded yet; taking it for missing would keep its call shapes missing for the whole run.
/// </summary>
internal sealed class LoadedKivModules : KivModules
{
    public override Type? FindType(string moduleName, string typeName)
    {
        var module = FirstLoaded(moduleName) ?? LoadShipped(moduleName);
        return module?.GetType(typeName, throwOnError: false, ignoreCase: false);
    }

    private static Assembly? FirstLoaded(string moduleName)
    {
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (string.Equals(a.GetName().Name, moduleName, StringComparison.Ordinal)) return a;
        return null;
    }

    private static Assembly? LoadShipped(string moduleName)
    {
        // Only a plain simple name: a display name could ask for a version, culture or key of its choosing.
        if (moduleName.Length == 0 || moduleName.AsSpan().IndexOfAny(",=\\/") >= 0) return null;
        try
        {
            var a = Assembly.Load(new AssemblyName(moduleName));
            return string.Equals(a.GetName().Name, moduleName, StringComparison.Ordinal) ? a : null;
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }
}
