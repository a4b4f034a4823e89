using Quorvel.Ruk.KivApi;

namespace KivApi.Tests;

/// <summary>
/// Modules for the invoker made of chosen types: each (module, type full name) maps to a type of this
/// assembly, or passes on to the app's modules unless that module is hidden. Counts the searches.
/// </summary>
internal sealed class StandInModules : KivModules
{
    private readonly Dictionary<(string, string), Type> _types = new();
    private readonly HashSet<string> _hidden = new(StringComparer.Ordinal);
    private bool _hideAll;

    public int Searches { get; private set; }

    /// <summary>No module at all.</summary>
    public static StandInModules None() => new() { _hideAll = true };

    /// <summary>The app's modules without those named.</summary>
    public static StandInModules Without(params string[] modules)
    {
        var m = new StandInModules();
        m._hidden.UnionWith(modules);
        return m;
    }

    public StandInModules With(string module, string typeName, Type standIn)
    {
        _types[(module, typeName)] = standIn;
        return this;
    }

    public override Type? FindType(string moduleName, string typeName)
    {
        Searches++;
        if (_types.TryGetValue((moduleName, typeName), out var t)) return t;
        return _hideAll || _hidden.Contains(moduleName) ? null : Loaded.FindType(moduleName, typeName);
    }
}
