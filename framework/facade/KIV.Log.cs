// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The framework logger; the values of one call travel together as one list.</summary>
    public static class Log
    {
        private const string Target = "Quorvel.Ruk.ULogKivApi";

        public static void Info(params object?[] objs) => KivApi.ReflectInvoke(ZoRuk, Target, "Info", [objs], null, null);

        public static void Debug(params object?[] objs) => KivApi.ReflectInvoke(ZoRuk, Target, "Debug", [objs], null, null);

        public static void Warning(params object?[] objs) => KivApi.ReflectInvoke(ZoRuk, Target, "Warning", [objs], null, null);

        public static void Error(params object?[] objs) => KivApi.ReflectInvoke(ZoRuk, Target, "Error", [objs], null, null);

        public static void Excepiton(params object?[] objs) => KivApi.ReflectInvoke(ZoRuk, Target, "Excepiton", [objs], null, null);
    }
}
