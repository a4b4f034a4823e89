// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using Quorvel.Ruk.KivApi.DataConvert;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The parental gate and the account centre with its cloud game data.</summary>
    public static class GameCenter
    {
        /// <summary>
        /// One target serves the gate, the login state and the game data, so this name affects all
        /// three.
        /// </summary>
        private const string Target = "Quorvel.Product.GameCenterKivApi";

        /// <summary>
        /// Both delegates are of type Action, so swapping them compiles. Keep onComplete before
        /// onCancel, here and in the list.
        /// </summary>
        public static void VerifyShow(Action onComplete, Action onCancel) => KivApi.ReflectInvoke(GameMain, Target, "VerifyShow", [onComplete, onCancel], null, null);

        /// <summary>
        /// The gate type comes first in the list, ahead of the callbacks, and is boxed as an enum
        /// value, not turned into a number.
        /// </summary>
        public static void VerifyShow(ParentCenterVerifyType type, Action onComplete, Action onCancel) => KivApi.ReflectInvoke(GameMain, Target, "VerifyShow", [type, onComplete, onCancel], null, null);

        public static bool VerifyIsShown() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "VerifyIsShown", null, null, null));

        public static bool IsLogin() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "IsLogin", null, null, null));

        /// <summary>
        /// The quoted name is what the reflective call looks up, so its spelling has to stay equal
        /// to that of the target method.
        /// </summary>
        public static void FefreshLoginStat() => KivApi.ReflectInvoke(GameMain, Target, "FefreshLoginStat", null, null, null);

        public static void UploadGameData<T>(T data, Action onSuccess, Action<string> onFailed)
        {
            // Off Android the method returns silently before the reflective call, and neither
            // callback is run. Callers must not wait for onSuccess or onFailed there.
            // UploadGameDataBinary has no such test here.
            if (!KivApi.IsPlatform((int)KivApiPlatform.Android)) return;
            KivApi.ReflectInvoke(GameMain, Target, "UploadGameData", [data, onSuccess, onFailed], [typeof(T)], null);
        }

        public static void UploadGameDataBinary(byte[] data, Action onSuccess, Action<string> onFailed) => KivApi.ReflectInvoke(GameMain, Target, "UploadGameDataBinary", [data, onSuccess, onFailed], null, null);

        /// <summary>
        /// T both closes the target method and types the callback, so typeof(T) and Action&lt;T&gt;
        /// must stay the same T. With an untyped lambda the caller has to name it:
        /// FetchGameData&lt;Foo&gt;(d =&gt; Use(d), onFailed).
        /// </summary>
        public static void FetchGameData<T>(Action<T> onData, Action<string> onFailed)
        {
            // The same silent return as in UploadGameData: off Android no data and no error
            // message are delivered.
            if (!KivApi.IsPlatform((int)KivApiPlatform.Android)) return;
            KivApi.ReflectInvoke(GameMain, Target, "FetchGameData", [onData, onFailed], [typeof(T)], null);
        }

        public static void FetchGameDataBinary(Action<byte[]> onData, Action<string> onFailed) => KivApi.ReflectInvoke(GameMain, Target, "FetchGameDataBinary", [onData, onFailed], null, null);
    }
}
