// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The settings store: typed reads with and without a fallback, generic values, deletion and the store types.</summary>
    public static class AppSettings
    {
        /// <summary>
        /// Shared by all the calls of this class, so the reads, writes and provider changes go to
        /// one target type. Methods of the same name differ only in the lists they pass.
        /// </summary>
        private const string Target = "Quorvel.Ruk.AppSettingsKivApi";

        public static bool HasKey(string key) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "HasKey", [key], null, null));

        public static string? GetString(string key) => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "GetString", [key], null, null));

        /// <summary>
        /// The fallback is forwarded as a second argument and not applied here, so when it is used
        /// is up to the target. The parameter is spelled defulatValue here and defaultValue in the
        /// other reads, which matters to callers that use named arguments.
        /// </summary>
        public static string? GetString(string key, string defulatValue) => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "GetString", [key, defulatValue], null, null));

        public static bool GetBool(string key) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "GetBool", [key], null, null));

        public static bool GetBool(string key, bool defaultValue) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "GetBool", [key, defaultValue], null, null));

        public static int GetInt(string key) => As<int>(KivApi.ReflectInvoke(ZoRuk, Target, "GetInt", [key], null, null));

        public static int GetInt(string key, int defaultValue) => As<int>(KivApi.ReflectInvoke(ZoRuk, Target, "GetInt", [key, defaultValue], null, null));

        public static float GetFloat(string key) => As<float>(KivApi.ReflectInvoke(ZoRuk, Target, "GetFloat", [key], null, null));

        /// <summary>
        /// An int literal is converted before it is boxed: GetFloat("k", 1) puts the float 1 in the
        /// list, not an int.
        /// </summary>
        public static float GetFloat(string key, float defaultValue) => As<float>(KivApi.ReflectInvoke(ZoRuk, Target, "GetFloat", [key, defaultValue], null, null));

        /// <summary>
        /// The type argument travels in its own array, apart from the values. T has no constraint,
        /// so T? is plain T for a value type: Get&lt;int&gt; returns int, not a nullable int.
        /// </summary>
        public static T? Get<T>(string key) => As<T?>(KivApi.ReflectInvoke(ZoRuk, Target, "Get", [key], [typeof(T)], null));

        /// <summary>
        /// T can be inferred from the fallback: Get("k", 0.5f) sends typeof(float) and a boxed 0.5.
        /// </summary>
        public static T? Get<T>(string key, T defaultValue) => As<T?>(KivApi.ReflectInvoke(ZoRuk, Target, "Get", [key, defaultValue], [typeof(T)], null));

        /// <summary>
        /// typeof(T) is the static type at the call, not the runtime type of val:
        /// Set&lt;object&gt;("k", 5) sends typeof(object) with a boxed int. Write and read a key
        /// with the same T to keep the two calls alike.
        /// </summary>
        public static void Set<T>(string key, T val) => KivApi.ReflectInvoke(ZoRuk, Target, "Set", [key, val], [typeof(T)], null);

        public static void DeleteKey(string key) => KivApi.ReflectInvoke(ZoRuk, Target, "DeleteKey", [key], null, null);

        /// <summary>
        /// The Type object itself is an ordinary value in the argument list here, unlike in Get and
        /// Set, where a type goes in the type-argument array.
        /// </summary>
        public static void ChangeProvider(Type providerType) => KivApi.ReflectInvoke(ZoRuk, Target, "ChangeProvider", [providerType], null, null);

        public static void ChangePersistantProvider(Type providerType) => KivApi.ReflectInvoke(ZoRuk, Target, "ChangePersistantProvider", [providerType], null, null);
    }
}
