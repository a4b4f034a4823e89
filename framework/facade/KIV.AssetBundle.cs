// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using Vezzo;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The asset-bundle manager: readiness, asset loads, existence queries and unloads.</summary>
    public static class AssetBundle
    {
        /// <summary>
        /// Each call below names this type together with ZoRuk. Keep the string equal to the full
        /// name of the target, namespace included, since it is plain text to the compiler.
        /// </summary>
        private const string Target = "Quorvel.Ruk.AssetBundleManager.AssetBundleManagerKivApi";

        public static bool IsReady() => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "IsReady", null, null, null));

        /// <summary>
        /// T appears only in the return type, so the caller must write it out, as in
        /// LoadAsset&lt;Foo&gt;("a"). It reaches the target as typeof(T), and the nullable result
        /// means the caller has to check for null.
        /// </summary>
        public static T? LoadAsset<T>(string asset) => As<T?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadAsset", [asset], [typeof(T)], null));

        /// <summary>
        /// Sends two values where the shorter overload sends one. No overload fills in a flag for
        /// another: LoadAsset&lt;Foo&gt;("a") passes just "a", so what happens to the bundle then
        /// is decided by the target.
        /// </summary>
        public static T? LoadAsset<T>(string asset, bool unloadAssetBundle) => As<T?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadAsset", [asset, unloadAssetBundle], [typeof(T)], null));

        /// <summary>
        /// Both flags are bools side by side, so swapping them still compiles. Keep the list in the
        /// order of the parameters: the bundle flag second, the loaded-objects flag third.
        /// </summary>
        public static T? LoadAsset<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects) => As<T?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadAsset", [asset, unloadAssetBundle, unloadAllLoadedObjects], [typeof(T)], null));

        /// <summary>
        /// The returned operation is not generic, so T is sent to the target but is gone from the
        /// static type of the result. The caller has to remember which type it asked for, and the
        /// operation itself may be null.
        /// </summary>
        public static AssetLoadOperation? LoadAssetAsync<T>(string asset) => As<AssetLoadOperation?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadAssetAsync", [asset], [typeof(T)], null));

        public static AssetLoadOperation? LoadAssetAsync<T>(string asset, bool unloadAssetBundle) => As<AssetLoadOperation?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadAssetAsync", [asset, unloadAssetBundle], [typeof(T)], null));

        public static AssetLoadOperation? LoadAssetAsync<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects) => As<AssetLoadOperation?>(KivApi.ReflectInvoke(ZoRuk, Target, "LoadAssetAsync", [asset, unloadAssetBundle, unloadAllLoadedObjects], [typeof(T)], null));

        public static bool CheckBundleExists(string assetBundleName) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "CheckBundleExists", [assetBundleName], null, null));

        /// <summary>
        /// Shares its name and its argument count with the string overload, so only the type of the
        /// one argument tells the two calls apart. The sequence goes in as a single element and is
        /// not spread: two package names still make a list of one.
        /// </summary>
        public static bool CheckPackageExists(IEnumerable<string> packageNames) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "CheckPackageExists", [packageNames], null, null));

        /// <summary>
        /// A string is a sequence of char, not of string, so a single name binds to this overload
        /// and never to the sequence one.
        /// </summary>
        public static bool CheckPackageExists(string packageName) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "CheckPackageExists", [packageName], null, null));

        public static bool IsAssetExists(string asset) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "IsAssetExists", [asset], null, null));

        /// <summary>
        /// The array may be null as well as empty, so test it before looping.
        /// </summary>
        public static string[]? FindAllAssetNames(string assetBundleName) => As<string[]?>(KivApi.ReflectInvoke(ZoRuk, Target, "FindAllAssetNames", [assetBundleName], null, null));

        public static string[]? FindAllAssetBundleNameByAsset(string asset) => As<string[]?>(KivApi.ReflectInvoke(ZoRuk, Target, "FindAllAssetBundleNameByAsset", [asset], null, null));

        public static void UnloadAllAssetBundle(bool unloadAllLoadedObjects) => KivApi.ReflectInvoke(ZoRuk, Target, "UnloadAllAssetBundle", [unloadAllLoadedObjects], null, null);

        public static void UnloadAssetBundleCache(bool unloadAllLoadedObjects) => KivApi.ReflectInvoke(ZoRuk, Target, "UnloadAssetBundleCache", [unloadAllLoadedObjects], null, null);

        /// <summary>
        /// Takes one bundle name before the flag, whereas UnloadAllAssetBundle and
        /// UnloadAssetBundleCache take the flag alone.
        /// </summary>
        public static void UnloadAssetBundle(string assetBundleName, bool unloadAllLoadedObjects) => KivApi.ReflectInvoke(ZoRuk, Target, "UnloadAssetBundle", [assetBundleName, unloadAllLoadedObjects], null, null);
    }
}
