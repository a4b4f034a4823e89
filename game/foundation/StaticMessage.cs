using Quorvel.Ruk;
namespace BakingCommon;

/// <summary>One request carried across a scene change: the next scene's entry adds the interstitial advertisement entry.</summary>
public static class StaticMessage
{
    static StaticMessage() => RukTestReset.Register(ResetData);

    public static bool ShowNative { get; set; }

    public static void ResetData() => ShowNative = false;
}
