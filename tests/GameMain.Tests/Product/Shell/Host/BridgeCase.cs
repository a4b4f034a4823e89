namespace GameMain.Tests.Product.Shell.Host;

/// <summary>
/// One bridge operation: what it sends (Java class, method, arguments), what the host answers, what the
/// operation then returns, and what it returns without host in the editor and on a device without the class.
/// </summary>
public sealed record BridgeCase(
    string ClassName,
    Func<object?> Call,
    string Method,
    object?[] Args,
    object? HostAnswer = null,
    object? Result = null,
    object? InEditor = null,
    object? WithoutClass = null)
{
    public static BridgeCase Void(string className, Action call, string method, params object?[] args)
        => new(className, () => { call(); return null; }, method, args);

    /// <summary>A query whose result is the host's answer.</summary>
    public static BridgeCase Query(string className, Func<object?> call, string method, object?[] args, object? answer, object? inEditor, object? withoutClass)
        => new(className, call, method, args, answer, answer, inEditor, withoutClass);
}
