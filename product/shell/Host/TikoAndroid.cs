using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The app's side of the host class "com.quorvel.zomodule.system.jni.PlatformSystem": each operation
/// checks for the host, boxes its arguments and calls the Java method by name on the calling thread.
/// Without a host (the editor, a device without the class, any other platform) an operation without a
/// result does nothing and a query answers its fixed value. Errors the host raises while running a call
/// reach the caller, except where an operation says it logs them.
/// </summary>
public static partial class TikoAndroid
{
    public const string ClassName = AndroidClassNames.PlatformSystem;

    private static readonly HostClassBinding s_binding = new(ClassName);

    /// <summary>The engine's handle of the host class, bound on first use and only on Android; null when unbound.</summary>
    private static JavaClass? platformSystemClass => s_binding.Handle;

    private static JavaClass? Handle => platformSystemClass;

    /// <summary>Whether calls reach a host: not in the editor, and the class is bound.</summary>
    public static bool HasHost => s_binding.HasHost;

    /// <summary>Calls the static void Java method <paramref name="method"/>; nothing without a host.</summary>
    public static void CallStatic(string method, params object?[] args)
    {
        if (!HasHost) return;
        Handle!.CallStatic(method, args);
    }

    /// <summary>Calls a static Java method with a result; the default of <typeparamref name="T"/> without a host.</summary>
    public static T CallStatic<T>(string method, params object?[] args)
        => HasHost ? Handle!.CallStatic<T>(method, args) : default!;

    private static T Query<T>(string method, T withoutHost, params object?[] args)
        => HasHost ? Handle!.CallStatic<T>(method, args) : withoutHost;

    // Queries whose answer without host differs between the editor and a device without the class.
    private static T QuerySplit<T>(string method, T inEditor, T withoutClass, params object?[] args)
        => HasHost ? Handle!.CallStatic<T>(method, args) : App.IsEditor ? inEditor : withoutClass;

    // Host calls whose failures are logged rather than passed on.
    private static void CallLogged(string method, params object?[] args)
    {
        try
        {
            CallStatic(method, args);
        }
        catch (JavaException e)
        {
            ULog.Exception(e);
        }
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sends one request text to the host's "openProtocol" and returns its reply; null anywhere but on an Android device with the host.</summary>
    public static string? OpenProtocol(string protocol)
        => BasicEntry.Ins.IsAndroidPlatform() ? Query<string?>("openProtocol", null, protocol) : null;
}
