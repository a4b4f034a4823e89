// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The Umeng analytics service.</summary>
    public static class Umeng
    {
        /// <summary>
        /// Looked up in the game-main module. The first call of each shape settles the answer for
        /// the run, a missing one included, so a call made before the type can be found keeps that
        /// shape silent afterwards.
        /// </summary>
        private const string Target = "Quorvel.Product.UmengKivApi";

        /// <summary>
        /// Arguments travel by position in a boxed array. Cash and coin are both float, so swapping
        /// them would pass every type check and only corrupt the figures.
        /// </summary>
        public static void Pay(float cash, int source, float coin) => KivApi.ReflectInvoke(GameMain, Target, "Pay", [cash, source, coin], null, null);

        public static void Buy(string item, int amount, float price) => KivApi.ReflectInvoke(GameMain, Target, "Buy", [item, amount, price], null, null);

        public static void Use(string item, int amount, float price) => KivApi.ReflectInvoke(GameMain, Target, "Use", [item, amount, price], null, null);

        /// <summary>
        /// Two arguments here against four in the item form, so the count alone separates the two
        /// Bonus shapes and their types are never weighed against each other.
        /// </summary>
        public static void Bonus(float coin, int source) => KivApi.ReflectInvoke(GameMain, Target, "Bonus", [coin, source], null, null);

        public static void Bonus(string item, int amount, float price, int source) => KivApi.ReflectInvoke(GameMain, Target, "Bonus", [item, amount, price, source], null, null);

        public static void StartLevel(string level) => KivApi.ReflectInvoke(GameMain, Target, "StartLevel", [level], null, null);

        public static void FinishLevel(string level) => KivApi.ReflectInvoke(GameMain, Target, "FinishLevel", [level], null, null);

        public static void FailLevel(string level) => KivApi.ReflectInvoke(GameMain, Target, "FailLevel", [level], null, null);

        public static void SetUserLevel(int level) => KivApi.ReflectInvoke(GameMain, Target, "SetUserLevel", [level], null, null);

        /// <summary>
        /// With one argument, a target method of exactly one parameter wins; failing that, one
        /// whose further parameters are all optional is called with their declared defaults.
        /// </summary>
        public static void Event(string eventName) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName], null, null);

        /// <summary>
        /// Shares its shape with the label and attributes forms, so the values decide: for
        /// ("start", true) a (string, bool) target scores 3 + 3 = 6, while string or dictionary
        /// second parameters score -1.
        /// </summary>
        public static void Event(string eventName, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, toHash], null, null);

        /// <summary>
        /// A null label loses its type on the way: string and dictionary parameters both score 3 +
        /// 1 = 4, and the form declared first on the target wins.
        /// </summary>
        public static void Event(string eventName, string label) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, label], null, null);

        /// <summary>
        /// The trailing bool rules out targets ending in string or int, but a null label still ties
        /// with the attributes and toHash form at 3 + 1 + 3 = 7.
        /// </summary>
        public static void Event(string eventName, string label, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, label, toHash], null, null);

        public static void Event(string eventName, Dictionary<string, string> attributes) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, attributes], null, null);

        public static void Event(string eventName, Dictionary<string, string> attributes, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, attributes, toHash], null, null);

        /// <summary>
        /// A null key or value is still told apart from the other three-argument forms, because
        /// null scores -1 on their closing bool or int parameter.
        /// </summary>
        public static void Event(string eventName, string key, string value) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, key, value], null, null);

        public static void Event(string eventName, string key, string value, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, key, value, toHash], null, null);

        /// <summary>
        /// The boxed int in third place fits neither a bool nor a string parameter, so even null
        /// attributes lead to the dictionary form.
        /// </summary>
        public static void Event(string eventName, Dictionary<string, string> attributes, int value) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, attributes, value], null, null);

        public static void Event(string eventName, Dictionary<string, string> attributes, int value, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "Event", [eventName, attributes, value, toHash], null, null);

        /// <summary>
        /// Takes the same arguments as an Event overload but searches under its own method name, so
        /// null attributes cannot be mistaken for a null label here.
        /// </summary>
        public static void EventWithDict(string eventName, Dictionary<string, string> attributes) => KivApi.ReflectInvoke(GameMain, Target, "EventWithDict", [eventName, attributes], null, null);

        /// <summary>
        /// Nothing is returned and no state is kept on this side, so the strings passed are all
        /// that can tie this call to its EventEnd.
        /// </summary>
        public static void EventBegin(string eventName) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [eventName], null, null);

        public static void EventBegin(string eventName, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [eventName, toHash], null, null);

        /// <summary>
        /// Unlike Event, the only rival two-argument form takes a bool, which null does not fit, so
        /// a null label still selects the string form.
        /// </summary>
        public static void EventBegin(string eventName, string label) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [eventName, label], null, null);

        public static void EventBegin(string eventName, string label, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "EventBegin", [eventName, label, toHash], null, null);

        public static void EventEnd(string eventName) => KivApi.ReflectInvoke(GameMain, Target, "EventEnd", [eventName], null, null);

        public static void EventEnd(string eventName, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "EventEnd", [eventName, toHash], null, null);

        public static void EventEnd(string eventName, string label) => KivApi.ReflectInvoke(GameMain, Target, "EventEnd", [eventName, label], null, null);

        /// <summary>
        /// Pass the same label and toHash as at the beginning; the wrapper neither remembers nor
        /// compares them, and a mismatch raises nothing here.
        /// </summary>
        public static void EventEnd(string eventName, string label, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "EventEnd", [eventName, label, toHash], null, null);

        public static void EventDuration(string eventName, int milliseconds) => KivApi.ReflectInvoke(GameMain, Target, "EventDuration", [eventName, milliseconds], null, null);

        /// <summary>
        /// Three arguments also describe the label form. For ("load", 250, true) this one scores 9,
        /// while (string, string, int) scores -1 because 250 is no string.
        /// </summary>
        public static void EventDuration(string eventName, int milliseconds, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "EventDuration", [eventName, milliseconds, toHash], null, null);

        /// <summary>
        /// The label sits before the duration, and this order is what distinguishes the form: a
        /// null label scores -1 on an int parameter, leaving only (string, string, int).
        /// </summary>
        public static void EventDuration(string eventName, string label, int milliseconds) => KivApi.ReflectInvoke(GameMain, Target, "EventDuration", [eventName, label, milliseconds], null, null);

        public static void EventDuration(string eventName, string label, int milliseconds, bool toHash) => KivApi.ReflectInvoke(GameMain, Target, "EventDuration", [eventName, label, milliseconds, toHash], null, null);

        public static void PageBegin(string pageName) => KivApi.ReflectInvoke(GameMain, Target, "PageBegin", [pageName], null, null);

        /// <summary>
        /// Only the name links this to PageBegin, so both calls need the same string.
        /// </summary>
        public static void PageEnd(string pageName) => KivApi.ReflectInvoke(GameMain, Target, "PageEnd", [pageName], null, null);
    }
}
