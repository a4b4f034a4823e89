using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>The product's readers of platform facts; the entry passed is not used beyond them.</summary>
public static class BasicEntryZoProductExt
{
    /// <summary>The Android meta-data "FIRST_PUBLISH"; false on every other platform.</summary>
    public static bool IsDedicatedChannel(this BasicEntry entry)
        => entry.IsAndroidPlatform() && ApplicationMetaData.GetBoolean("FIRST_PUBLISH", false);

    /// <summary>The configuration key "build_target" in any letter case; <see cref="ZoBuildTarget.Quorvel"/> when absent or unknown.</summary>
    public static ZoBuildTarget BuildTarget(this BasicEntry entry)
    {
        var text = RukCfg.App.GetString("build_target");
        return Enum.TryParse<ZoBuildTarget>(text, ignoreCase: true, out var target) && Enum.IsDefined(target) ? target : ZoBuildTarget.Quorvel;
    }

    /// <summary>The phone's language code from the host ("id" answered as "in"); "zh" when the host cannot say.</summary>
    public static string GetPhoneLanguage(this BasicEntry entry)
    {
        var language = OpenProtocol.Invoke("base/getLanguage", null, out var data) ? data?.AsString() : null;
        if (string.IsNullOrEmpty(language)) return "zh";
        return language == "id" ? "in" : language;
    }
}
