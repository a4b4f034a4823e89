// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Scene changes through the loading scene.</summary>
    public static class Loading
    {
        private const string Target = "Quorvel.Ruk.RukLoadingKivApi";

        public static bool IsLoading() => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "IsLoading", null, null, null));

        public static string? NexeSceneName() => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "NexeSceneName", null, null, null));

        public static string? LoadingSceneName() => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadingSceneName", null, null, null));

        public static void LoadScene(string nextScene) => KivApi.ReflectInvoke(ZoRuk, Target, "LoadScene", [nextScene], null, null);

        public static void LoadScene(string nextScene, string otherLoadingSceneName) => KivApi.ReflectInvoke(ZoRuk, Target, "LoadScene", [nextScene, otherLoadingSceneName], null, null);
    }
}
