/*
 * Pairs calls on Analytics with the host events and the editor log lines they must produce.
 * AnalyticsTests takes a row by its name, starts a simulated platform and only then runs the row's
 * Call: on Android it compares the host's record with Sent, in the editor it compares the new log
 * lines with Logged. One row therefore serves both platforms, and a changed operation may need
 * both expectations updated.
 */
using Quorvel.Product;
using static Quorvel.Product.Analytics;

namespace GameMain.Tests.Product.Features.Tracking;

/// <summary>Each analytics operation, what the Android host receives from it, and what the editor logs for it.</summary>
public static class AnalyticsCases
{
    /// <summary>
    /// Call is a delegate because the table is built once, while each test must start its own host
    /// before the operation runs. Logged holds for the editor alone; the Android run checks Sent
    /// and the absence of logged exceptions.
    /// </summary>
    public sealed record Case(Action Call, HostEvent[] Sent, string[] Logged);

    /// <summary>
    /// What the host receives in place of the name "abc" when a call asks for hashing. Keys, values
    /// and labels are left as they are: "pair, hashed, Mirzan" still sends "k" and "v", and "label,
    /// hashed" logs the plain "abc x" before the hashed line.
    /// </summary>
    private const string AbcHash = "900150983CD24FB0D6963F7D28E17F72";

    /// <summary>
    /// With no texts after sent, logged is an empty array, which demands silence in the editor
    /// instead of skipping the check; "json" and "attributes, empty" rely on it.
    /// </summary>
    private static Case C(Action call, HostEvent[] sent, params string[] logged) => new(call, sent, logged);

    /// <summary>
    /// Arguments keep their runtime type when boxed, and HostEvent.AssertSame compares it: 7
    /// expects an int and 0.5f a float, so 0.5d would fail although the number is equal.
    /// </summary>
    private static HostEvent E(string method, params object?[] args) => new(method, args);

    private static Dictionary<string, string> Pairs(params string[] kv)
    {
        var d = new Dictionary<string, string>();
        // Steps over key and value together: "a", "1", "b", "2" is read at i = 0 and i = 2. An odd
        // count runs past the end and throws, a repeated key keeps its last value, and no texts
        // give an empty dictionary.
        for (int i = 0; i < kv.Length; i += 2) d[kv[i]] = kv[i + 1];
        return d;
    }

    /// <summary>
    /// The indexer lets a repeated key replace the earlier row silently, so a new row needs a name
    /// of its own. Some rows pin conversions and losses on the way to the host: "buy, double price"
    /// passes 0.5d and expects the float 0.5f, "plain, Mirzan flag lost" expects no flag, and
    /// "counted, no attributes" logs its count but sends nothing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Case> All = new Dictionary<string, Case>
    {
        ["plain"] = C(() => Event("cook"), [E("sendEventUMeng", "cook")], "cook"),
        ["plain, Mirzan flag lost"] = C(() => Event("cook", false, true), [E("sendEventUMeng", "cook")], "cook"),
        ["plain, hashed"] = C(() => Event("abc", true), [E("sendEventUMeng", AbcHash)], AbcHash),
        ["label"] = C(() => Event("cook", "cake"), [E("sendEventUMeng", "cook", "cake", false)], "cook cake", "cook:cake"),
        ["label, Mirzan"] = C(() => Event("cook", "cake", false, true), [E("sendEventUMeng", "cook", "cake", true)], "cook cake", "cook:cake"),
        ["label, hashed"] = C(() => Event("abc", "x", true), [E("sendEventUMeng", AbcHash, "x", false)], "abc x", AbcHash + ":x"),
        ["pair"] = C(() => Event("cook", "dessert", "cake"), [E("sendEventWithMap", "cook", "dessert", "cake", false)], "cook:dessert:cake"),
        ["pair, hashed, Mirzan"] = C(() => Event("abc", "k", "v", true, true), [E("sendEventWithMap", AbcHash, "k", "v", true)], AbcHash + ":k:v"),
        ["attributes, hashed once"] = C(() => Event("abc", Pairs("a", "1", "b", "2", "c", "3"), true, true),
            [E("sendEventWithMap", AbcHash, "a", "1", true), E("sendEventWithMap", AbcHash, "b", "2", true), E("sendEventWithMap", AbcHash, "c", "3", true)]),
        ["attributes, empty"] = C(() => Event("cook", Pairs()), []),
        ["counted"] = C(() => Event("cook", Pairs("a", "1", "b", "2"), 7), [E("sendEventUMeng", "cook", "{a=1, b=2}", 7)],
            "cook:7\t\n\tcook:a:1\t\n\tcook:b:2\t\n"),
        ["counted, hashed"] = C(() => Event("abc", Pairs("a", "1"), 2, true), [E("sendEventUMeng", AbcHash, "{a=1}", 2)],
            AbcHash + ":2\t\n\t" + AbcHash + ":a:1\t\n"),
        ["counted, no attributes"] = C(() => Event("cook", null, 7), [], "cook:7\t\n"),
        ["json"] = C(() => EventWithDic("cook", new Dictionary<string, object> { ["n"] = 1, ["s"] = "x" }),
            [E("sendEventUMengWithJson", "cook", "{\"n\":1,\"s\":\"x\"}")]),
        ["begin"] = C(() => EventBegin("cook"), [E("onEventBegin", "cook", "null", "null")], "事件开始(cook:null:null)"),
        ["begin, label"] = C(() => EventBegin("cook", "cake"), [E("onEventBegin", "cook", "cake", "null")], "事件开始(cook:cake:null)"),
        ["begin, pair, hashed"] = C(() => EventBegin("abc", true, "k", "v"), [E("onEventBegin", AbcHash, "k", "v")], "事件开始(" + AbcHash + ":k:v)"),
        ["end"] = C(() => EventEnd("cook"), [E("onEventEnd", "cook", "null", "null")], "事件结束(cook:null:null)"),
        ["end, label"] = C(() => EventEnd("cook", "cake"), [E("onEventEnd", "cook", "cake", "null")], "事件结束(cook:cake:null)"),
        ["duration"] = C(() => EventDuration("cook", 1500), [E("sendDurationUMeng", "cook", "null", 1500)], "事件时长(cook:null:1500)"),
        ["duration, label, hashed"] = C(() => EventDuration("abc", "x", 20, true), [E("sendDurationUMeng", AbcHash, "x", 20)], "事件时长(" + AbcHash + ":x:20)"),
        ["page begin"] = C(() => PageBegin("kitchen"), [E("beginPage", "kitchen")], "页面开始:kitchen"),
        ["page end"] = C(() => PageEnd("kitchen"), [E("endPage", "kitchen")], "页面结束:kitchen"),
        ["pay"] = C(() => Pay(6f, PaySource.支付宝, 60f), [E("ugPay", 6f, 60f, 2)], "充值(ID:支付宝,消费金额:6,虚拟币:60)"),
        ["pay, numbered source"] = C(() => Pay(1.5f, 9, 0.25f), [E("ugPay", 1.5f, 0.25f, 9)], "充值(ID:9,消费金额:1.5,虚拟币:0.25)"),
        ["buy"] = C(() => Buy("egg", 2, 0.5f), [E("ugBuy", "egg", 2, 0.5f)], "购买道具(ID:egg,数量:2,单价:0.5)"),
        ["buy, double price"] = C(() => Buy("egg", 2, 0.5d), [E("ugBuy", "egg", 2, 0.5f)], "购买道具(ID:egg,数量:2,单价:0.5)"),
        ["use"] = C(() => Use("egg", 1, 2d), [E("ugUse", "egg", 1, 2f)], "使用道具(ID:egg,数量:1,单价:2)"),
        ["start level"] = C(() => StartLevel("stir"), [E("ugStartLevel", "stir")], "进入关卡:stir"),
        ["finish level"] = C(() => FinishLevel("stir"), [E("ugFinishLevel", "stir")], "通过关卡:stir"),
        ["fail level"] = C(() => FailLevel("stir"), [E("ugFailLevel", "stir")], "未通过关卡:stir"),
        ["user level"] = C(() => SetUserLevel(3), [E("ugSetPlayerLevel", 3)], "玩家等级统计:3"),
        ["coin bonus"] = C(() => Bonus(5d, BonusSource.Source2), [E("ugBonus", 5f, 2)], "金币来源(来源方式:2,数量:5)"),
        ["item bonus"] = C(() => Bonus("egg", 2, 1.5d, BonusSource.玩家赠送), [E("ugBonus", "egg", 2, 1.5f, 1)], "道具来源(名称:egg,数量:2,单价:1.5,奖励方式:1"),
        ["record, one text"] = C(() => onEvent4Mirzan("a"), [E("recordEvent", "a")], "Mirzan(a)"),
        ["record, four texts"] = C(() => onEvent4Mirzan("a", "b", "c", "d"), [E("recordEvent", "a", "b", "c", "d")], "Mirzan(a:b:c:d)"),
        ["track map"] = C(() => StartTrackMap("ZMT014", "com.quorvel.pizza", "跳转渠道"),
            [E("startTrackMap", "ZMT014", "{\"com.quorvel.pizza\":\"跳转渠道\"}")], "Mirzan(ZMT014:{\"com.quorvel.pizza\":\"跳转渠道\"})"),
        ["track map, two texts"] = C(() => StartTrackMap("a", "b", "k", "v"), [E("startTrackMap", "a", "b", "{\"k\":\"v\"}")], "Mirzan(a:b:{\"k\":\"v\"})"),
        ["track"] = C(() => StartTrack("a", "b"), [E("startTrack", "a", "b")], "Mirzan(a:b)"),
        ["track, three texts"] = C(() => StartTrack("a", "b", "c"), [E("startTrack", "a", "b", "c")], "Mirzan(a:b:c)"),
        ["start event, silent in the editor"] = C(() => StartEvent("a"), [E("startEvent", "a")]),
        ["start event, two texts"] = C(() => StartEvent("a", "b"), [E("startEvent", "a", "b")], "Mirzan(a:b)"),
        ["start event, three texts"] = C(() => StartEvent("a", "b", "c"), [E("startEvent", "a", "b", "c")], "Mirzan(a:b:c)"),
        ["end event, silent in the editor"] = C(() => EndEvent("a"), [E("endEvent", "a")]),
    };

    /// <summary>
    /// Theories receive just the key and look the row up in All, so a failure is reported under a
    /// readable name.
    /// </summary>
    public static TheoryData<string> Names => new(All.Keys);
}
