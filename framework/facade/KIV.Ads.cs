// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Banner, reward-video and interstitial advertisements.</summary>
    public static class Ads
    {
        /// <summary>
        /// Full type name of the target, handed as a string with GameMain by each method of this
        /// class. The compiler can't check it or the method names in quotes, so a rename on the
        /// target side shows up only when a call runs.
        /// </summary>
        private const string Target = "Quorvel.Product.AdsKivApi";

        public static void BannerADShow() => KivApi.ReflectInvoke(GameMain, Target, "BannerADShow", null, null, null);

        public static void BannerADHide() => KivApi.ReflectInvoke(GameMain, Target, "BannerADHide", null, null, null);

        /// <summary>
        /// As&lt;bool&gt; gives the caller a plain bool, so there is no null to test for at the
        /// call site.
        /// </summary>
        public static bool BannerADIsShown() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "BannerADIsShown", null, null, null));

        public static bool RewardVideoEnabled() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "RewardVideoEnabled", null, null, null));

        public static bool RewardVideoLoaded(string sceneID) => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "RewardVideoLoaded", [sceneID], null, null));

        /// <summary>
        /// The method returns nothing, so the outcome can reach the caller only through the two
        /// delegates, which travel in the argument list beside the scene id.
        /// </summary>
        public static void RewardVideoShow(string sceneID, Action<bool> rewardCallback, Action closeCallback) => KivApi.ReflectInvoke(GameMain, Target, "RewardVideoShow", [sceneID, rewardCallback, closeCallback], null, null);

        /// <summary>
        /// Uses the same target name as the three-argument overload but sends five values, the
        /// flags last and boxed. The shorter overload sends nothing in place of the flags, so it
        /// leaves them to the target rather than choosing true or false here.
        /// </summary>
        public static void RewardVideoShow(string sceneID, Action<bool> rewardCallback, Action closeCallback, bool openNetworkValidation, bool openTrafficValidation) => KivApi.ReflectInvoke(GameMain, Target, "RewardVideoShow", [sceneID, rewardCallback, closeCallback, openNetworkValidation, openTrafficValidation], null, null);

        public static void RewardVideoReportAllow(string sceneID) => KivApi.ReflectInvoke(GameMain, Target, "RewardVideoReportAllow", [sceneID], null, null);

        public static void RewardVideoReportReject(string sceneID) => KivApi.ReflectInvoke(GameMain, Target, "RewardVideoReportReject", [sceneID], null, null);

        public static void InsertVideoShow() => KivApi.ReflectInvoke(GameMain, Target, "InsertVideoShow", null, null, null);

        public static void InsertADShow() => KivApi.ReflectInvoke(GameMain, Target, "InsertADShow", null, null, null);
    }
}
