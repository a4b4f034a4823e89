// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The product's welcome page.</summary>
    public static class Welcome
    {
        private const string Target = "Quorvel.Product.WelcomeSceneKivApi";

        public static void Enter() => KivApi.ReflectInvoke(GameMain, Target, "Enter", null, null, null);

        public static void Leave() => KivApi.ReflectInvoke(GameMain, Target, "Leave", null, null, null);

        public static void CloseSplashScreen() => KivApi.ReflectInvoke(GameMain, Target, "CloseSplashScreen", null, null, null);
    }
}
