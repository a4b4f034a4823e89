/*
 * Turns game moments into analytics events: a Send method picks a DataCollectionParam, adds a text
 * label where the event needs one, and passes both to SendEvent, which attaches the age group.
 * State between calls lives in two places. The SavvoManager values drive the first-tap,
 * recipe-book and unlock events, while the four static garden counters are raised elsewhere and
 * only read and zeroed here.
 */
using System.Globalization;
using Vezzo;

namespace BakingCommon;

public partial class DataCollection
{
    private const string FromMenu = "菜单入口";
    private const string FromPush = "系统推送";

    /// <summary>
    /// Upper bounds are exclusive and must stay ascending, because the first match wins: 59 gives
    /// "30s-1min", while 60 fails 60 &lt; 60 and gives "1min-3min".
    /// </summary>
    private static readonly (int Below, string Label)[] PlayTimeBuckets =
    [
        (30, "0-30s"), (60, "30s-1min"), (180, "1min-3min"), (300, "3min-5min"), (600, "5min-10min"),
        (900, "10min-15min"), (1200, "15min-20min"), (1500, "20min-25min"), (1800, "25min-30min"),
        (2400, "30min-40min"), (3600, "40min-60min"),
    ];

    /// <summary>The label of a play time of <paramref name="seconds"/>.</summary>
    public static string PlayTimeBucket(int seconds)
    {
        foreach (var (below, label) in PlayTimeBuckets)
            if (seconds < below) return label;
        // Reached from 3600 seconds on, where no bound is larger.
        return "60min以上";
    }

    /// <summary>The name each dessert is reported by.</summary>
    public static string DessertName(DessertType dessert) => dessert switch
    {
        DessertType.Pudding => "布丁",
        DessertType.EggTart => "蛋挞",
        DessertType.Donut => "甜甜圈",
        DessertType.Cookie => "曲奇",
        DessertType.Bread => "面包",
        DessertType.Pizza => "披萨",
        DessertType.Cake => "蛋糕",
        _ => dessert.ToString(),
    };

    /// <summary>The first tap of the play button on this install, once.</summary>
    public static void SendClickPlayButton()
    {
        if (SavvoManager.HasClickPlayButtonBefore) return;
        SendEvent(DataCollectionParam.首次点击play键的人数);
        // Set only after the send, so an exception in SendEvent leaves the flag clear and the next
        // tap tries again.
        SavvoManager.HasClickPlayButtonBefore = true;
    }

    public static void SendStartMakeDessertsCount(DessertType dessert) => SendEvent(DataCollectionParam.不同甜品的进入数, DessertName(dessert));

    public static void SendFinishMakeDessertsCount(DessertType dessert)
    {
        EngineLog.Info("SendFinishMakeDessertsCount");
        SendEvent(DataCollectionParam.不同甜品的完成数, DessertName(dessert));
    }

    /// <summary>
    /// Menu and push entries share one event per dessert; only the label tells them apart.
    /// </summary>
    public static void SendEnterDessertsFromMuneCount(DessertType dessert) => SendEvent(EntryEvent(dessert), FromMenu);

    public static void SendEnterDessertsFromPushCount(DessertType dessert) => SendEvent(EntryEvent(dessert), FromPush);

    /// <summary>
    /// Relies on the seven entry events being consecutive and in DessertType order: Donut is 2, so
    /// 5 + 2 = 7, its own entry event. A dessert numbered 7 would land on 12, a recipe-book event.
    /// </summary>
    private static DataCollectionParam EntryEvent(DessertType dessert) => DataCollectionParam.布丁入口选择 + (int)dessert;

    /// <summary>Counts recipe-book openings; the 1st and the 3rd are reported.</summary>
    public static void SendEnterMenuBookCount()
    {
        // The new count is stored before it is compared, so openings that send nothing still move
        // it towards 3.
        int count = SavvoManager.MenuBookClickCount = SavvoManager.CountAfter(SavvoManager.MenuBookClickCount, 1);
        if (count == 1) SendEvent(DataCollectionParam.累计1次进入右上角的菜单);
        else if (count == 3) SendEvent(DataCollectionParam.累计3次进入右上角的菜单);
    }

    public static void SendUnlockPresent()
    {
        int count = SavvoManager.UnlockPresentCount = SavvoManager.CountAfter(SavvoManager.UnlockPresentCount, 1);
        // Sends the running total uncapped, so successive unlocks report 1, 2, 3 and so on.
        SendEvent(DataCollectionParam.累计获得解锁物品次数, count.ToString(CultureInfo.InvariantCulture));
    }

    public static void SendChangeOrnamentCount()
    {
        SendEvent(DataCollectionParam.每次进入装扮桌椅界面成功装扮个数, Capped(ChangeOrnamentCount, 10));
        // Zeroed after the send so the next visit starts afresh; a visit without changes still
        // reports "0".
        ChangeOrnamentCount = 0;
    }

    public static void SendCharacterFloatingCount()
    {
        SendEvent(DataCollectionParam.每次进入邀请小伙伴界面飘的次数, Capped(CharacterFloatingCount, 10));
        CharacterFloatingCount = 0;
    }

    public static void SendCharacterInviteCount()
    {
        // The cap here is 15, not 10: 15 is sent as "15", 16 as "15个以上".
        SendEvent(DataCollectionParam.每次进入邀请小伙伴界面邀请个数, Capped(CharacterInviteCount, 15));
        CharacterInviteCount = 0;
    }

    public static void SendFeedRound()
    {
        SendEvent(DataCollectionParam.每次进入喂食界面喂食轮数, Capped(FeedRound, 10));
        FeedRound = 0;
    }

    // The count as decimal up to the cap, "N个以上" above it.
    private static string Capped(int count, int cap)
        => count > cap ? cap.ToString(CultureInfo.InvariantCulture) + "个以上" : count.ToString(CultureInfo.InvariantCulture);

    public static void SendOrnamentStepCount() => SendEvent(DataCollectionParam.进入装扮桌椅界面次数);

    public static void SendCharacterStepCount() => SendEvent(DataCollectionParam.进入邀请小伙伴界面次数);

    public static void SendFeedStepCount() => SendEvent(DataCollectionParam.进入喂食界面次数);

    public static void SendPresentStepCount() => SendEvent(DataCollectionParam.进入获得解锁物品界面的次数);

    public static void SendPlayWelcomeSceneAnimationCount() => SendEvent(DataCollectionParam.播放开场动画次数);

    public static void SendWatchWelcomeSceneAnimationCount() => SendEvent(DataCollectionParam.完整看完开场动画次数);
}
