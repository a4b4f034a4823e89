using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>The store channel test both native-ad controllers make when they are created.</summary>
internal static class NativeAdChannel
{
    /// <summary>Whether the app runs on channel A005, the only one the native ads serve; that channel is logged.</summary>
    public static bool IsA005()
    {
        if (BasicEntryInternalExt.Channel() != TikoChannel.A005) return false;
        ULog.Info("======================A005");
        return true;
    }
}
