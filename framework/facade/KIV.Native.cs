// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Services of the host application: protocol calls, the store, disk and files.</summary>
    public static class Native
    {
        /// <summary>
        /// Shared by all the calls of this class, which go through GameMain. Only the two-argument
        /// ShowAppStore also tests the platform first.
        /// </summary>
        private const string Target = "Quorvel.Product.NativeKivApi";

        /// <summary>
        /// keyValueObject is passed on as an object and is not turned into text here. The result
        /// may be null, so check it before reading a field.
        /// </summary>
        public static ZoJsonObject? OpenProtocolForData(string url, object keyValueObject) => As<ZoJsonObject?>(KivApi.ReflectInvoke(GameMain, Target, "OpenProtocolForData", [url, keyValueObject], null, null));

        /// <summary>
        /// Takes the same arguments as OpenProtocolForData but calls a different target method and
        /// yields a bool. Use one or the other for a request, since calling both makes two calls to
        /// the host.
        /// </summary>
        public static bool OpenProtocolForSuccess(string url, object keyValueObject) => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "OpenProtocolForSuccess", [url, keyValueObject], null, null));

        public static void ShowAppStore(string appKey) => KivApi.ReflectInvoke(GameMain, Target, "ShowAppStore", [appKey], null, null);

        /// <summary>
        /// The first string is the id here but the app key in the one-argument overload, so adding
        /// an argument to an existing call means moving the key to second place.
        /// </summary>
        public static void ShowAppStore(string id, string appkey)
        {
            // On platforms other than iOS the method returns before the reflective call, with no
            // exception and no result to tell the caller. The one-argument overload has no such
            // test.
            if (!KivApi.IsPlatform((int)KivApiPlatform.iOS)) return;
            KivApi.ReflectInvoke(GameMain, Target, "ShowAppStore", [id, appkey], null, null);
        }

        public static bool IsInstalled(string appkey) => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "IsInstalled", [appkey], null, null));

        public static void ShowToast(string message) => KivApi.ReflectInvoke(GameMain, Target, "ShowToast", [message], null, null);

        public static int GetFreeDiskSpaceInMB() => As<int>(KivApi.ReflectInvoke(GameMain, Target, "GetFreeDiskSpaceInMB", null, null, null));

        /// <summary>
        /// The quoted name has to keep this spelling, which is the one the lookup uses. Change the
        /// string only together with the target method.
        /// </summary>
        public static int GetTotoalDiskSpaceInMB() => As<int>(KivApi.ReflectInvoke(GameMain, Target, "GetTotoalDiskSpaceInMB", null, null, null));

        public static void JoinQQGroup() => KivApi.ReflectInvoke(GameMain, Target, "JoinQQGroup", null, null, null);

        /// <summary>
        /// Returns null or a string whatever the setting holds, so numbers and flags have to be
        /// parsed by the caller.
        /// </summary>
        public static string? GetBasicConfig(string key) => As<string?>(KivApi.ReflectInvoke(GameMain, Target, "GetBasicConfig", [key], null, null));

        public static bool HasSDCardPermission() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "HasSDCardPermission", null, null, null));

        public static string? GetQuorvelFolderPath() => As<string?>(KivApi.ReflectInvoke(GameMain, Target, "GetQuorvelFolderPath", null, null, null));

        public static string? GetSDCardPath() => As<string?>(KivApi.ReflectInvoke(GameMain, Target, "GetSDCardPath", null, null, null));

        /// <summary>
        /// The bytes may be null, which is not the same as an empty array: test for null before
        /// using Length.
        /// </summary>
        public static byte[]? ReadFromAssets(string path) => As<byte[]?>(KivApi.ReflectInvoke(GameMain, Target, "ReadFromAssets", [path], null, null));

        public static bool IsFileExistsInAppDir(string path) => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "IsFileExistsInAppDir", [path], null, null));

        /// <summary>
        /// Has its own target method, apart from ReadFromAssets, so a path meant for one is not
        /// looked up by the other. IsFileExistsInAppDir is the query that goes with this read.
        /// </summary>
        public static byte[]? ReadFileFromAppDir(string path) => As<byte[]?>(KivApi.ReflectInvoke(GameMain, Target, "ReadFileFromAppDir", [path], null, null));

        /// <summary>
        /// The array is one element of the list, which therefore has two items whatever the number
        /// of bytes. Nothing is returned, so a caller that must know the outcome has to ask
        /// afterwards, for instance with IsFileExistsInAppDir.
        /// </summary>
        public static void WriteFileToAppDir(string path, byte[] bytes) => KivApi.ReflectInvoke(GameMain, Target, "WriteFileToAppDir", [path, bytes], null, null);
    }
}
