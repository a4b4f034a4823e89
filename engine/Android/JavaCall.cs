namespace Vezzo;

/// <summary>One crossing of the bridge as the host saw it, in the order it happened.</summary>
/// <param name="Kind">Static or instance call, field access, construction, listener callback or message.</param>
/// <param name="ClassName">The Java class (or listener interface, or target object name for messages).</param>
/// <param name="Member">The method or field name (or message method).</param>
/// <param name="Args">The arguments as the host received them; app-side object handles arrive as their host objects.</param>
/// <param name="ThreadId">Managed id of the thread that made the call.</param>
public sealed record JavaCall(JavaCallKind Kind, string ClassName, string Member, IReadOnlyList<object?> Args, int ThreadId)
{
    /// <summary>The argument at <paramref name="index"/> as <typeparamref name="T"/>.</summary>
    public T Arg<T>(int index) => (T)Args[index]!;

    /// <summary>The member and its arguments as the host received them: sendEventUMeng("a", "b", false).</summary>
    public string Signature => $"{Member}({string.Join(", ", Args.Select(JavaValues.Describe))})";

    public override string ToString() => $"{Kind} {ClassName}.{Signature}";
}
