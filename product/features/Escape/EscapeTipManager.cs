using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The back-key tip in the app's language, from the property list "config/back_tip".</summary>
public static class EscapeTipManager
{
    public const string TipResource = "config/back_tip";

    private static PList? s_plist;

    static EscapeTipManager() => RukTestReset.Register(() => s_plist = null);

    private static PList plist => s_plist ??= LoadTips();

    /// <summary>The tip whose key is the current language code; empty when there is none or it is no text.</summary>
    public static string GetTip()
    {
        var lang = BasicEntryInternalExt.GetLanguage();
        foreach (var (key, value) in plist)
            if (key == lang) return value as string ?? "";
        return "";
    }

    private static PList LoadTips()
    {
        var tips = new PList();
        if (Library.Load<TextAsset>(TipResource) is { } text) tips.Load(text.Bytes);
        return tips;
    }
}
