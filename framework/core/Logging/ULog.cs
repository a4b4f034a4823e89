using Quorvel.Ruk;

namespace Quorvel;

/// <summary>
/// The facade every framework and product class logs through. Each call goes to <see cref="Logger"/>;
/// values are joined with single blanks, a null value written as "null".
/// </summary>
public static class ULog
{
    private static IULog? logger;

    static ULog() => RukTestReset.Register(() => logger = null);

    /// <summary>The current logger; a <see cref="VezzoULogger"/> is made on the first read when none was set. Replace it at start-up, on the main thread.</summary>
    public static IULog Logger
    {
        get => logger ??= new VezzoULogger();
        set => logger = value;
    }

    public static void Info(params object?[] objs) => Logger.Info(objs);

    public static void Debug(params object?[] objs) => Logger.Debug(objs);

    public static void Warning(params object?[] objs) => Logger.Warning(objs);

    public static void Error(params object?[] objs) => Logger.Error(objs);

    /// <summary>Writes each exception among the values as an exception entry with its stack trace.</summary>
    public static void Exception(params object?[] objs) => Logger.Exception(objs);
}
