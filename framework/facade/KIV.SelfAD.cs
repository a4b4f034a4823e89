// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using Quorvel.Ruk.KivApi.DataConvert;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Self-promotion of the maker's other apps.</summary>
    public static class SelfAD
    {
        private const string Target = "Quorvel.Product.SuperApp.SelfADKivApi";

        public static bool IsAvaliable() => As<bool>(KivApi.ReflectInvoke(GameMain, Target, "IsAvaliable", null, null, null));

        public static SelfADLaunchKivData? GetLaunchData() => As<SelfADLaunchKivData?>(KivApi.ReflectInvoke(GameMain, Target, "GetLaunchData", null, null, null));

        public static SelfADOutputKivData? ShowSelfAD() => As<SelfADOutputKivData?>(KivApi.ReflectInvoke(GameMain, Target, "ShowSelfAD", null, null, null));

        public static void AcceptAD() => KivApi.ReflectInvoke(GameMain, Target, "AcceptAD", null, null, null);

        public static void RejectAD() => KivApi.ReflectInvoke(GameMain, Target, "RejectAD", null, null, null);

        public static void AddModule(string name) => KivApi.ReflectInvoke(GameMain, Target, "AddModule", [name], null, null);

        public static void RemoveModule(string name) => KivApi.ReflectInvoke(GameMain, Target, "RemoveModule", [name], null, null);

        public static void RecordPlayTime() => KivApi.ReflectInvoke(GameMain, Target, "RecordPlayTime", null, null, null);
    }
}
