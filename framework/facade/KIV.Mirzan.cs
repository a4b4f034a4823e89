// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The maker's own analytics service.</summary>
    public static class Mirzan
    {
        /// <summary>
        /// Shared by all the calls of this class. They return nothing, so a caller learns nothing
        /// here about whether an event was recorded.
        /// </summary>
        private const string Target = "Quorvel.Product.MirzanKivApi";

        /// <summary>
        /// The overloads of Event take one to four strings and send just those given. Event("a")
        /// makes a list of one, with no nulls or empty strings added for the rest, and no overload
        /// calls another.
        /// </summary>
        public static void Event(string par0) => KivApi.ReflectInvoke(GameMain, Target, "Event", [par0], null, null);

        public static void Event(string par0, string par1) => KivApi.ReflectInvoke(GameMain, Target, "Event", [par0, par1], null, null);

        public static void Event(string par0, string par1, string par2) => KivApi.ReflectInvoke(GameMain, Target, "Event", [par0, par1, par2], null, null);

        /// <summary>
        /// Four strings is the longest form. Since the arguments are all strings, a wrong order
        /// compiles, and only the position gives each value its role.
        /// </summary>
        public static void Event(string par0, string par1, string par2, string par3) => KivApi.ReflectInvoke(GameMain, Target, "Event", [par0, par1, par2, par3], null, null);

        public static void EventBegin(string par0) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [par0], null, null);

        public static void EventBegin(string par0, string par1) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [par0, par1], null, null);

        /// <summary>
        /// EventBegin stops at three strings, one fewer than Event.
        /// </summary>
        public static void EventBegin(string par0, string par1, string par2) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [par0, par1, par2], null, null);

        /// <summary>
        /// Takes par0 only. After EventBegin("a", "b") the matching call is EventEnd("a"), and the
        /// second string is not sent again.
        /// </summary>
        public static void EventEnd(string par0) => KivApi.ReflectInvoke(GameMain, Target, "EventEnd", [par0], null, null);

        public static void ActivateView(string sceneName) => KivApi.ReflectInvoke(GameMain, Target, "ActivateView", [sceneName], null, null);

        /// <summary>
        /// The scene name stays first, and the element name is added after it, so the one-argument
        /// form is a prefix of this one.
        /// </summary>
        public static void ActivateView(string sceneName, string elemName) => KivApi.ReflectInvoke(GameMain, Target, "ActivateView", [sceneName, elemName], null, null);

        /// <summary>
        /// Key and value are the last two strings in both overloads, so the count decides what the
        /// second string means: in TrackMap("a", "b", "c") "b" is the key, but in TrackMap("a",
        /// "b", "c", "d") it is par1 and "c" is the key.
        /// </summary>
        public static void TrackMap(string par0, string key, string value) => KivApi.ReflectInvoke(GameMain, Target, "TrackMap", [par0, key, value], null, null);

        public static void TrackMap(string par0, string par1, string key, string value) => KivApi.ReflectInvoke(GameMain, Target, "TrackMap", [par0, par1, key, value], null, null);

        /// <summary>
        /// Needs at least two strings, unlike Event. It also takes no key and value pair; that is
        /// the form of TrackMap.
        /// </summary>
        public static void Track(string par0, string par1) => KivApi.ReflectInvoke(GameMain, Target, "Track", [par0, par1], null, null);

        public static void Track(string par0, string par1, string par2) => KivApi.ReflectInvoke(GameMain, Target, "Track", [par0, par1, par2], null, null);
    }
}
