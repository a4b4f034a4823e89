namespace Quorvel.Ruk.KivApi;

/// <summary>
/// The framework's static entry point: one nested class per framework or product module, each method
/// reaching the same-named static method of its module's target type by name through
/// <see cref="KivApi.ReflectInvoke"/>. A target that is missing or fails answers the method's default
/// (null, the value type's zero, or the default its module gives); no error of the target reaches the
/// caller. Main thread, like the modules behind it.
/// </summary>
public static partial class KIV
{
    private const string ZoRuk = "zo-ruk";
    private const string ZoRukInternal = "zo-ruk-internal";
    private const string GameMain = "game-main";

    /// <summary>
    /// The invoker's answer as the declared result: null gives the type's default; an answer of another
    /// type is an <see cref="InvalidCastException"/> to the caller, the one error a facade method raises.
    /// </summary>
    private static T As<T>(object? answer) => answer is null ? default! : (T)answer;
}
