using System.Collections.Concurrent;
using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk.KivApi;

/// <summary>
/// The invoker behind <see cref="KIV"/>: finds a static method by module simple name, type full name,
/// method name, argument count and generic arity, keeps the answer for the run (a missing one too),
/// calls it and answers its result. Nothing that goes wrong leaves it: the caller's default comes back
/// with a log line instead. Runs on the calling thread.
/// </summary>
internal static class KivApi
{
    private const string CallingLine = "正在使用KivApi调用接口：";
    private const string MissingLine = "终端接口不存在，返回默认值:";
    private const string SucceededLine = "接口调用成功,返回值:";
    private const string FailedLine = "终端接口调用出现异常，返回默认值:";

    // Entries are only ever added. Concurrent because worker threads call the facade too (handing work
    // to the main thread goes through it), and a plain map written from two threads can break.
    private static readonly ConcurrentDictionary<KivCallShape, KivResolution> _methodCache = new();
    private static KivModules s_modules = KivModules.Loaded;

    /// <summary>
    /// Calls the static method <paramref name="methodName"/> of <paramref name="typeName"/> in the module
    /// <paramref name="asmName"/> with <paramref name="args"/> (null: none), instantiated with
    /// <paramref name="genericTypes"/> when generic, and answers its result unchanged (null for no result).
    /// A target that is missing answers <paramref name="defaultVal"/>; one that fails does too, after an
    /// exception line in the engine log. Debug builds log each call, its outcome and the default.
    /// </summary>
    public static object? ReflectInvoke(string asmName, string typeName, string methodName, object?[]? args, Type[]? genericTypes, object? defaultVal)
    {
        var shape = new KivCallShape(asmName, typeName, methodName, args?.Length ?? 0, genericTypes?.Length ?? 0);
        bool debug = IsDebugBuild;
        if (debug) EngineLog.Info(CallingLine + shape.KeyText);
        if (!_methodCache.TryGetValue(shape, out var resolution))
            resolution = _methodCache.GetOrAdd(shape, Resolve(shape));
        if (resolution.IsMissing)
        {
            if (debug) EngineLog.Info(MissingLine + PlainText(defaultVal));
            return defaultVal;
        }
        object? result;
        try
        {
            result = resolution.Pick(args).Invoke(args, genericTypes);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            if (debug) EngineLog.Info(FailedLine + PlainText(defaultVal));
            return defaultVal;
        }
        if (debug) LogResult(result);
        return result;
    }

    /// <summary>True exactly for <see cref="KivApiPlatform.Android"/> (2), the platform this app runs on.</summary>
    public static bool IsPlatform(int platform) => platform == (int)KivApiPlatform.Android;

    /// <summary>The call shapes resolved so far.</summary>
    internal static ICollection<KivCallShape> CachedShapes => _methodCache.Keys;

    /// <summary>Test seam: forgets every resolution and looks types up in <paramref name="modules"/> (null: the app's).</summary>
    internal static void ResetForTests(KivModules? modules = null)
    {
        _methodCache.Clear();
        s_modules = modules ?? KivModules.Loaded;
    }

    private static bool IsDebugBuild => Engine.Current?.Facts.IsDevelopmentBuild ?? false;

    private static KivResolution Resolve(KivCallShape shape) =>
        KivResolution.Resolve(s_modules.FindType(shape.Module, shape.Type), shape.Method, shape.ArgCount, shape.GenericCount);

    // The result already came back and the target's work is done: a result that cannot be shown as
    // JSON costs its debug line, not the caller's answer.
    private static void LogResult(object? result)
    {
        string json;
        try
        {
            json = ZoJson.Serialize(result);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "KivApi");
            return;
        }
        EngineLog.Info(SucceededLine + json);
    }

    /// <summary>A default as the debug lines show it: nothing for null, flags as True or False, enumeration values by name.</summary>
    internal static string PlainText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        Enum e => e.ToString(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
