// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Play times of a hub app's child packages.</summary>
    public static class SubPkgManager
    {
        private const string Target = "Quorvel.Product.SubPackageHandlerKivApi";

        public static void SetPlayTime(string name, string settings) => KivApi.ReflectInvoke(GameMain, Target, "SetPlayTime", [name, settings], null, null);

        public static void EndPlay() => KivApi.ReflectInvoke(GameMain, Target, "EndPlay", null, null, null);
    }
}
