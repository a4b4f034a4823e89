using Quorvel;

namespace Quorvel.Ruk;

/// <summary>Facade module over <see cref="ULog"/>; reached by name from the framework API facade.</summary>
public static class ULogKivApi
{
    public static void Info(object[] objs) => ULog.Info(objs);

    public static void Debug(object[] objs) => ULog.Debug(objs);

    public static void Warning(object[] objs) => ULog.Warning(objs);

    public static void Error(object[] objs) => ULog.Error(objs);

    public static void Excepiton(object[] objs) => ULog.Exception(objs);
}
