// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The main-thread test, JSON, the app's code name, channel and language, the host's key chain and the global mute.</summary>
    public static class Global
    {
        /// <summary>
        /// Four target types serve this class, each tied to one first argument: GlobalModule goes
        /// with ZoRuk, BasicEntryInternalExt with ZoRukInternal, and the other two with GameMain. A
        /// call that mixes these pairs still compiles.
        /// </summary>
        private const string GlobalModuleType = "Quorvel.Ruk.GlobalModule";
        private const string BasicEntryInternalExtType = "Quorvel.Ruk.BasicEntryInternalExt";
        private const string GlobalKivApiType = "Quorvel.Product.GlobalKivApi";
        private const string ZoAudioType = "Quorvel.Product.ZoAudio";

        public static bool IsInMainThread() => As<bool>(KivApi.ReflectInvoke(ZoRuk, GlobalModuleType, "IsInMainThread", null, null, null));

        public static string? ToJson(object obj) => As<string?>(KivApi.ReflectInvoke(ZoRuk, GlobalModuleType, "ToJson", [obj], null, null));

        /// <summary>
        /// Has the same target name and the same one-element list as FromJson&lt;T&gt;; only the
        /// null in the type-argument place sets it apart. Dropping the type argument at a call
        /// therefore changes the result from T to ZoJsonObject.
        /// </summary>
        public static ZoJsonObject? FromJson(string jsonStr) => As<ZoJsonObject?>(KivApi.ReflectInvoke(ZoRuk, GlobalModuleType, "FromJson", [jsonStr], null, null));

        /// <summary>
        /// T can't be inferred from a string, so it must be written at the call. For a value type
        /// the result is plain T, not a nullable.
        /// </summary>
        public static T? FromJson<T>(string jsonStr) => As<T?>(KivApi.ReflectInvoke(ZoRuk, GlobalModuleType, "FromJson", [jsonStr], [typeof(T)], null));

        /// <summary>
        /// The calls to BasicEntryInternalExt fill the last argument, which most calls leave null,
        /// with a value of their own return type: "" here, an enum value, false or a string below.
        /// </summary>
        public static string? CodeName() => As<string?>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "CodeName", null, null, ""));

        /// <summary>
        /// The enum value passed last must stay in step with the text in ChannelString:
        /// TikoChannel.A000 here and "A000" there name the same channel.
        /// </summary>
        public static TikoChannel Channel() => As<TikoChannel>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "Channel", null, null, TikoChannel.A000));

        public static string? ChannelString() => As<string?>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "ChannelString", null, null, "A000"));

        /// <summary>
        /// The flags from here to IsLanguageKindofChinese pass false last. Each asks the target
        /// separately, and none is worked out from Channel or GetLanguage in this class.
        /// </summary>
        public static bool IsChannelInternational() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "IsChannelInternational", null, null, false));

        public static bool IsKindofInternational() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "IsKindofInternational", null, null, false));

        public static bool IsChineseInternational() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "IsChineseInternational", null, null, false));

        public static bool IsSimplifiedChineseOnly() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "IsSimplifiedChineseOnly", null, null, false));

        public static bool IsLanguageKindofChinese() => As<bool>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "IsLanguageKindofChinese", null, null, false));

        /// <summary>
        /// Passes "zh" last, so a new value has to be written in the same form as the language
        /// codes callers compare with.
        /// </summary>
        public static string? GetLanguage() => As<string?>(KivApi.ReflectInvoke(ZoRukInternal, BasicEntryInternalExtType, "GetLanguage", null, null, "zh"));

        public static void KeyChainSet(string key, string value) => KivApi.ReflectInvoke(GameMain, GlobalKivApiType, "KeyChainSet", [key, value], null, null);

        /// <summary>
        /// The result may be null, so callers must allow for that before using the string.
        /// KeyChainSet and KeyChainDel return nothing and give no sign of the outcome.
        /// </summary>
        public static string? KeyChainGet(string key) => As<string?>(KivApi.ReflectInvoke(GameMain, GlobalKivApiType, "KeyChainGet", [key], null, null));

        public static void KeyChainDel(string key) => KivApi.ReflectInvoke(GameMain, GlobalKivApiType, "KeyChainDel", [key], null, null);

        public static void SetMuteAll(bool mute) => KivApi.ReflectInvoke(GameMain, ZoAudioType, "SetMuteAll", [mute], null, null);

        /// <summary>
        /// Sends two bools, while the shorter overload sends mute alone and leaves exceptZoAudio
        /// out instead of passing false for it.
        /// </summary>
        public static void SetMuteAll(bool mute, bool exceptZoAudio) => KivApi.ReflectInvoke(GameMain, ZoAudioType, "SetMuteAll", [mute, exceptZoAudio], null, null);
    }
}
