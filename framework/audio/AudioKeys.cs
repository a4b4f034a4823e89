using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Checks shared by the bundle loaders.</summary>
internal static class AudioKeys
{
    public const string Prefix = "am://";

    /// <summary>False (logged) for an empty key; raises for a key that is not an "am://" address.</summary>
    public static bool Check(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Error("参数key为空");
            return false;
        }
        if (!key.StartsWith(Prefix, StringComparison.Ordinal))
            throw new ArgumentException("当前key使用了并未使用\"am://\"协议,旧的路径key已经被弃用");
        return true;
    }

    /// <summary>Whether the store channel is an international one, asked of the identity module when it is loaded.</summary>
    public static bool IsChannelInternational()
    {
        if (InternationalOverride is { } o) return o();
        var t = ReflectionUtil.FindType("zo-ruk-internal", "Quorvel.Ruk.BasicEntryInternalExt");
        var m = t?.GetMethod("IsChannelInternational", Type.EmptyTypes);
        try
        {
            return m?.Invoke(null, null) is true;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            EngineLog.Exception(e.InnerException ?? e, "IsChannelInternational");
            return false;
        }
    }

    /// <summary>Stands in for the identity module in tests.</summary>
    internal static Func<bool>? InternationalOverride { get; set; }

    static AudioKeys() => RukTestReset.Register(() => InternationalOverride = null);
}
