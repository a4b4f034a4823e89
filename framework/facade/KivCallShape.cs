namespace Quorvel.Ruk.KivApi;

/// <summary>
/// What one resolution of the invoker answers for: the module, type and method names with the number of
/// arguments and of type arguments. Kept as parts so that a cache hit builds no key text.
/// </summary>
internal readonly record struct KivCallShape(string Module, string Type, string Method, int ArgCount, int GenericCount)
{
    /// <summary>Module, type and method joined by "|", as the debug lines show them.</summary>
    public string KeyText => Module + "|" + Type + "|" + Method;
}
