// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using Quorvel.Ruk.KivApi.DataConvert;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Sharing to social platforms.</summary>
    public static class Social
    {
        private const string Target = "Quorvel.Product.SocialKivApi";

        public static void DirectShare(KivApiSocialPlatform platform, string title, string content, string imagePath) => KivApi.ReflectInvoke(GameMain, Target, "DirectShare", [platform, title, content, imagePath], null, null);

        public static void DirectShare(KivApiSocialPlatform platform, string title, string content, string imagePath, string url) => KivApi.ReflectInvoke(GameMain, Target, "DirectShare", [platform, title, content, imagePath, url], null, null);

        public static void DirectShare(KivApiSocialPlatform platform, string title, string content, string imagePath, string url, Action<KivApiSocialPlatform, int, string> shareCallback) => KivApi.ReflectInvoke(GameMain, Target, "DirectShare", [platform, title, content, imagePath, url, shareCallback], null, null);
    }
}
