// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The framework configuration: every key at once, and a fresh read of the file.</summary>
    public static class Cfg
    {
        /// <summary>
        /// Used by RawContent and Reload only. The nested App class has its own target constants,
        /// so changing this one does not move the section reads.
        /// </summary>
        private const string Target = "Quorvel.Ruk.RukCfgModuleClass";

        /// <summary>
        /// Returns the dictionary typed but possibly null. Nothing is kept in this class, so each
        /// call asks the target again.
        /// </summary>
        public static Dictionary<string, string>? RawContent() => As<Dictionary<string, string>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RawContent", null, null, null));

        public static void Reload() => KivApi.ReflectInvoke(ZoRuk, Target, "Reload", null, null, null);

        /// <summary>Keys of section "app" of the configuration, typed.</summary>
        public static class App
        {
            /// <summary>
            /// The App methods are spread over six target types, one constant for each, where most
            /// modules here have a single Target. When a method is added, pick the constant of the
            /// type that declares it, since a wrong pairing still compiles.
            /// </summary>
            private const string GoogleBundleExtensionType = "Quorvel.Ruk.AssetBundleManager.GoogleBundleExtension";
            private const string RukCfgAudioMasterExtType = "Quorvel.Ruk.RukCfgAudioMasterExt";
            private const string RukCfgAppIntiailzierExtType = "Quorvel.Ruk.RukCfgAppIntiailzierExt";
            private const string RukCfgExtRukSceneLoaderEntryType = "Quorvel.Ruk.RukCfgExtRukSceneLoaderEntry";
            private const string RukCfgAppModuleClassType = "Quorvel.Ruk.RukCfgAppModuleClass";
            /// <summary>
            /// The methods that use this type pass ZoRukInternal as their first argument, while the
            /// other five types go with ZoRuk. Type and first argument must be changed together.
            /// </summary>
            private const string RukConfExtQuorvelEntryType = "Quorvel.Ruk.RukConfExtQuorvelEntry";

            public static bool GoogleBundleEnabled() => As<bool>(KivApi.ReflectInvoke(ZoRuk, GoogleBundleExtensionType, "GoogleBundleEnabled", null, null, null));

            public static bool AudioMasterResourcesModeEnabled() => As<bool>(KivApi.ReflectInvoke(ZoRuk, RukCfgAudioMasterExtType, "AudioMasterResourcesModeEnabled", null, null, null));

            public static bool DisableAudioMasterV2() => As<bool>(KivApi.ReflectInvoke(ZoRuk, RukCfgAudioMasterExtType, "DisableAudioMasterV2", null, null, null));

            public static bool DisplayAudioSubtitles() => As<bool>(KivApi.ReflectInvoke(ZoRuk, RukCfgAudioMasterExtType, "DisplayAudioSubtitles", null, null, null));

            public static bool ManualInitialize() => As<bool>(KivApi.ReflectInvoke(ZoRuk, RukCfgAppIntiailzierExtType, "ManualInitialize", null, null, null));

            public static string? LoadingSceneName() => As<string?>(KivApi.ReflectInvoke(ZoRuk, RukCfgExtRukSceneLoaderEntryType, "LoadingSceneName", null, null, null));

            /// <summary>
            /// The key is forwarded as given, and the typed reads below do not call Has first. A
            /// caller that must tell a missing key from a stored false or 0 should ask here before
            /// reading.
            /// </summary>
            public static bool Has(string key) => As<bool>(KivApi.ReflectInvoke(ZoRuk, RukCfgAppModuleClassType, "Has", [key], null, null));

            /// <summary>
            /// Unlike the reads of AppSettings, the typed reads of this class have no overload with
            /// a fallback value.
            /// </summary>
            public static bool GetBool(string key) => As<bool>(KivApi.ReflectInvoke(ZoRuk, RukCfgAppModuleClassType, "GetBool", [key], null, null));

            public static float GetFloat(string key) => As<float>(KivApi.ReflectInvoke(ZoRuk, RukCfgAppModuleClassType, "GetFloat", [key], null, null));

            public static int GetInt(string key) => As<int>(KivApi.ReflectInvoke(ZoRuk, RukCfgAppModuleClassType, "GetInt", [key], null, null));

            public static string? GetString(string key) => As<string?>(KivApi.ReflectInvoke(ZoRuk, RukCfgAppModuleClassType, "GetString", [key], null, null));

            /// <summary>
            /// Passes "" as the last argument where most calls pass null; its type fits the return
            /// type. Global.CodeName has the same name and the same last argument but goes to
            /// another target type, so a change to one does not reach the other.
            /// </summary>
            public static string? CodeName() => As<string?>(KivApi.ReflectInvoke(ZoRukInternal, RukConfExtQuorvelEntryType, "CodeName", null, null, ""));

            /// <summary>
            /// The last argument is true here, while the flags in Global that fill this place pass
            /// false. Keep it a bool, in line with As&lt;bool&gt;.
            /// </summary>
            public static bool IsCodeNameValid() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, RukConfExtQuorvelEntryType, "IsCodeNameValid", null, null, true));

            /// <summary>
            /// Goes to the same target type as IsCodeNameValid but passes null in the last place,
            /// as IsSuperApp does.
            /// </summary>
            public static bool NoQuorvelAtAll() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, RukConfExtQuorvelEntryType, "NoQuorvelAtAll", null, null, null));

            public static bool IsSuperApp() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, RukConfExtQuorvelEntryType, "IsSuperApp", null, null, null));
        }
    }
}
