using System.Text;
using Quorvel.Ruk;

namespace Quorvel.Product;

// Umeng events: plain, labelled, with attributes, timed, and page views.
public static partial class Analytics
{
    /// <summary>A plain event; on Android the Mirzan flag is not passed in this form.</summary>
    public static void Event(string eventName, bool toHash = false, bool isMirzan = false) => Send(() =>
    {
        var name = Name(eventName, toHash);
        if (IsIOS) TikoIOS.Eventid(name, isMirzan);
        else if (IsAndroid) TikoAndroid.CallStatic("sendEventUMeng", name);
        Log(name);
    });

    /// <summary>An event with a label; the unhashed name and the label are written to the engine log first, in every build.</summary>
    public static void Event(string eventName, string label, bool toHash = false, bool isMirzan = false) => Send(() =>
    {
        ULog.Info(eventName + " " + label);
        var name = Name(eventName, toHash);
        if (IsIOS) TikoIOS.Eventid(name, label, isMirzan);
        else if (IsAndroid) TikoAndroid.CallStatic("sendEventUMeng", name, label, isMirzan);
        Log(name + ":" + label);
    });

    /// <summary>One host event per attribute pair, in the map's order, under one name hashed once; an empty map sends nothing.</summary>
    public static void Event(string eventName, Dictionary<string, string> attributes, bool toHash = false, bool isMirzan = false) => Send(() =>
    {
        var name = Name(eventName, toHash);
        foreach (var (key, value) in attributes)
        {
            if (IsIOS) TikoIOS.Eventid(name, key, value, isMirzan);
            else if (IsAndroid) Event(name, key, value, false, isMirzan);
        }
    });

    /// <summary>An event with one attribute pair.</summary>
    public static void Event(string eventName, string key, string value, bool toHash = false, bool isMirzan = false) => Send(() =>
    {
        var name = Name(eventName, toHash);
        if (IsIOS) TikoIOS.Eventid(name, key, value, isMirzan);
        else if (IsAndroid) TikoAndroid.CallStatic("sendEventWithMap", name, key, value, isMirzan);
        Log(name + ":" + key + ":" + value);
    });

    /// <summary>A counted event: one host call with all pairs in a host hash map (Android only); null attributes send nothing.</summary>
    public static void Event(string eventName, Dictionary<string, string>? attributes, int value, bool toHash = false) => Send(() =>
    {
        var name = Name(eventName, toHash);
        var log = new StringBuilder().Append(name).Append(':').Append(Text(value)).Append("\t\n");
        if (attributes is not null)
        {
            foreach (var (key, pair) in attributes) log.Append('\t').Append(name).Append(':').Append(key).Append(':').Append(pair).Append("\t\n");
            // The map is a host object: without the host class there is nothing to make it in.
            if (IsAndroid && TikoAndroid.HasHost) TikoAndroid.CallStatic("sendEventUMeng", name, ToJavaHashMap(attributes), value);
        }
        Log(log.ToString());
    });

    /// <summary>An event with attributes as one JSON text (Android only); the name is never hashed and nothing is logged.</summary>
    public static void EventWithDic(string eventName, Dictionary<string, object> attributes) => Send(() =>
    {
        var json = ZoJson.Serialize(attributes);
        if (IsAndroid) TikoAndroid.CallStatic("sendEventUMengWithJson", eventName, json);
    });

    public static void EventBegin(string eventName, bool toHash = false, string key = "null", string value = "null")
        => Timed("onEventBegin", "事件开始(", eventName, toHash, key, value);

    public static void EventBegin(string eventName, string label, bool toHash = false) => EventBegin(eventName, toHash, label, "null");

    public static void EventEnd(string eventName, bool toHash = false, string key = "null", string value = "null")
        => Timed("onEventEnd", "事件结束(", eventName, toHash, key, value);

    public static void EventEnd(string eventName, string label, bool toHash = false) => EventEnd(eventName, toHash, label, "null");

    public static void EventDuration(string eventName, string label, int milliseconds, bool toHash = false) => Send(() =>
    {
        var name = Name(eventName, toHash);
        if (IsAndroid) TikoAndroid.CallStatic("sendDurationUMeng", name, label, milliseconds);
        Log("事件时长(" + name + ":" + label + ":" + Text(milliseconds) + ")");
    });

    public static void EventDuration(string eventName, int milliseconds, bool toHash = false) => EventDuration(eventName, "null", milliseconds, toHash);

    public static void PageBegin(string pageName) => Page("beginPage", "页面开始:", pageName);

    public static void PageEnd(string pageName) => Page("endPage", "页面结束:", pageName);

    private static void Timed(string method, string logHead, string eventName, bool toHash, string key, string value) => Send(() =>
    {
        var name = Name(eventName, toHash);
        if (IsAndroid) TikoAndroid.CallStatic(method, name, key, value);
        Log(logHead + name + ":" + key + ":" + value + ")");
    });

    private static void Page(string method, string logHead, string pageName) => Send(() =>
    {
        if (IsAndroid) TikoAndroid.CallStatic(method, pageName);
        Log(logHead + pageName);
    });
}
