/*
 * Verifies which analytics calls the game makes, with which identifiers and labels, and how stored
 * progress limits repeats. Tests set saved values or counters, call a sender, and compare the
 * signatures recorded by the simulated Android host. Reading those signatures also clears them, so
 * each comparison covers just the calls made since the previous one. Day counts, ages and play
 * time depend on the injected clock.
 */
using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>The game's events as the host receives them, on the engine's injected clock (start 2026-03-01 09:00 UTC).</summary>
public sealed class DataCollectionTests : GameHostTest
{
    /// <summary>
    /// The cast holds only while the host runs with its simulated Android side; any other
    /// implementation would fail here.
    /// </summary>
    private SimulatedAndroidHost Sim => (SimulatedAndroidHost)Host.Engine.Android!;

    /// <summary>The analytics calls since the last look, as signatures.</summary>
    private string[] Sent()
    {
        // ToArray copies the signatures before the list is cleared. Select is lazy, so without the
        // copy the query would run over an emptied list.
        string[] sent = Sim.AnalyticsEvents.Select(c => c.Signature).ToArray();
        Sim.ClearCalls();
        return sent;
    }

    /// <summary>
    /// Spells out the host call for an event with a label and a value; Labelled covers events that
    /// carry a label alone. The strings must match the recorded signatures exactly.
    /// </summary>
    private static string Attribute(string id, string label, string value) => $"sendEventWithMap(\"{id}\", \"{label}\", \"{value}\", false)";

    private static string Labelled(string id, string label) => $"sendEventUMeng(\"{id}\", \"{label}\", false)";

    [Fact]
    public void Launches_are_counted_per_utc_day()
    {
        DataCollection.SendOpenGameTime();
        DataCollection.SendOpenGameTime();
        // 09:00 plus 15 hours is exactly midnight UTC, the first instant of the next day, so the
        // count starts again at 1.
        Host.WallClock.Advance(TimeSpan.FromHours(15)); // 2026-03-02 00:00 UTC
        DataCollection.SendOpenGameTime();

        Assert.Equal([Attribute("plenk002", "null周岁", "1"), Attribute("plenk002", "null周岁", "2"), Attribute("plenk002", "null周岁", "1")], Sent());
        Assert.Equal(new DateTime(2026, 3, 2), SavvoManager.LastOpenGameDay.Date);
    }

    /// <summary>
    /// Lower bounds belong to the upper bucket: 29 seconds is still the first, 30 opens the second,
    /// 2400 is exactly 40 minutes and 3600 exactly 60. The second Init must send nothing, so each
    /// event appears once, with the launch count first.
    /// </summary>
    [Theory]
    [InlineData(29, "0-30s")]
    [InlineData(30, "30s-1min")]
    [InlineData(179, "1min-3min")]
    [InlineData(2400, "40min-60min")]
    [InlineData(3600, "60min以上")]
    public void The_last_play_time_is_reported_in_its_bucket_once_per_launch(int seconds, string bucket)
    {
        SavvoManager.LastPlayTime = seconds;
        DataCollection.Instance.Init();
        DataCollection.Instance.Init();
        Assert.Equal([Attribute("plenk002", "null周岁", "1"), Attribute("plenk001", "null周岁", bucket)], Sent());
    }

    [Fact]
    public void A_damaged_day_counts_as_another_day_is_replaced_by_today_and_is_logged_once()
    {
        // Written straight to the preferences to plant text that cannot be read as a date.
        Prefs.SetString("LastOpenGameDay", "damaged!");
        // The stored count of 5 must be dropped: an unreadable day counts as a different day, so 1
        // is reported and not 6.
        SavvoManager.OpenGameTime = 5;
        DataCollection.Instance.Init();
        Assert.Equal([Attribute("plenk002", "null周岁", "1")], Sent());
        Assert.Single(Host.LogAt(LogLevel.Exception));
        Assert.Equal(new DateTime(2026, 3, 1), SavvoManager.LastOpenGameDay.Date);

        // The next launches of that install count on from the repaired day.
        DataCollection.SendOpenGameTime();
        DataCollection.SendOpenGameTime();
        Assert.Equal([Attribute("plenk002", "null周岁", "2"), Attribute("plenk002", "null周岁", "3")], Sent());
        // Still a single exception entry, because the first launch overwrote the damaged text and
        // later reads succeed.
        Assert.Single(Host.LogAt(LogLevel.Exception));
    }

    /// <summary>
    /// Ages are taken on 2026-03-01. A birthday that same day gives the null label, 2023-01-01
    /// makes three full years and falls in 3-4, and 2020-01-01 makes six, which already belongs to
    /// the open-ended group.
    /// </summary>
    [Theory]
    [InlineData("20260301", "null周岁")]
    [InlineData("20230101", "3-4周岁")]
    [InlineData("20200101", "6+周岁")]
    [InlineData("20170101", "6+周岁")]
    public void Every_event_carries_the_age_group(string birthday, string label)
    {
        ParentCenterData.Birthday = birthday;
        DataCollection.SendFinishMakeDessertsCount(DessertType.Pizza);
        Assert.Equal([Attribute("plenk005", label, "披萨")], Sent());
        Assert.Contains("SendFinishMakeDessertsCount", Host.LogAt(LogLevel.Info).Select(e => e.Message));
    }

    /// <summary>
    /// Signatures are collected after every opening, so the empty second and fourth entries prove
    /// silence there and not just a total of two events.
    /// </summary>
    [Fact]
    public void The_recipe_book_is_reported_at_its_first_and_third_opening()
    {
        var sent = new List<string[]>();
        for (int i = 0; i < 4; i++)
        {
            DataCollection.SendEnterMenuBookCount();
            sent.Add(Sent());
        }
        Assert.Equal([[Labelled("plenk013", "null周岁")], [], [Labelled("plenk014", "null周岁")], []], sent);
    }

    /// <summary>
    /// Above the cap the number gives way to an "or more" label: 11 for ornaments and 16 for
    /// invites. An invite count of 15 is still sent as a number. Reporting also sets the static
    /// counters back to zero, so the next report starts afresh.
    /// </summary>
    [Theory]
    [InlineData(11, 15, "10个以上", "15")]
    [InlineData(3, 16, "3", "15个以上")]
    public void Garden_counters_are_capped_and_cleared_when_reported(int ornaments, int invites, string ornamentLabel, string inviteLabel)
    {
        DataCollection.ChangeOrnamentCount = ornaments;
        DataCollection.CharacterInviteCount = invites;
        DataCollection.SendChangeOrnamentCount();
        DataCollection.SendCharacterInviteCount();
        Assert.Equal([Attribute("plenk016", "null周岁", ornamentLabel), Attribute("plenk018", "null周岁", inviteLabel)], Sent());
        Assert.Equal((0, 0), (DataCollection.ChangeOrnamentCount, DataCollection.CharacterInviteCount));
    }

    /// <summary>
    /// Two taps yield one event because the first is remembered, while the entry and start events
    /// are sent per call. The expected list also fixes the order of sending.
    /// </summary>
    [Fact]
    public void The_first_play_tap_is_reported_once_and_entries_name_their_way_in()
    {
        DataCollection.SendClickPlayButton();
        DataCollection.SendClickPlayButton();
        DataCollection.SendEnterDessertsFromMuneCount(DessertType.Pudding);
        DataCollection.SendEnterDessertsFromPushCount(DessertType.Cake);
        DataCollection.SendStartMakeDessertsCount(DessertType.Donut);
        Assert.Equal(
            [Labelled("plenk003", "null周岁"), Attribute("plenk006", "null周岁", "菜单入口"), Attribute("plenk012", "null周岁", "系统推送"),
             Attribute("plenk004", "null周岁", "甜甜圈")],
            Sent());
    }

    /// <summary>
    /// Begin and end each make two host calls, the event and then its page. The last two checks
    /// show both results of the description lookup: a code for one member, the member's own name
    /// for the other.
    /// </summary>
    [Fact]
    public void Timed_events_go_under_their_member_name_with_a_page()
    {
        DataCollection.SendEventBegin(DataCollectionParam.制作环节时长);
        DataCollection.SendEventEnd(DataCollectionParam.制作环节时长);
        Assert.Equal(
            ["onEventBegin(\"制作环节时长\", \"null周岁\", \"null\")", "beginPage(\"制作环节时长\")",
             "onEventEnd(\"制作环节时长\", \"null周岁\", \"null\")", "endPage(\"制作环节时长\")"],
            Sent());
        Assert.Equal("plenk025", DataCollection.GetEnumDescription(DataCollectionParam.完整看完开场动画次数));
        Assert.Equal("喂食", DataCollection.GetEnumDescription(DataCollectionParam.喂食));
    }

    [Fact]
    public void The_play_timer_counts_in_steps_of_ten_seconds_across_scenes()
    {
        // A leftover value that starting the timer must reset to 0, so that an earlier session's
        // time is not added to the new one.
        SavvoManager.LastPlayTime = 500;
        var data = DataCollection.Instance;
        data.StartGameTimer();
        Assert.Equal(0, SavvoManager.LastPlayTime);
        Host.RunSeconds(25f);
        // 25 seconds hold two full steps of ten; the remaining five are not stored until the third
        // step completes.
        Assert.Equal(20, SavvoManager.LastPlayTime);
        Assert.Equal("_DataCollection", data.SceneObject.Name);
        Assert.Equal("KeepAcrossScenes", data.SceneObject.Scene!.Name);
        Assert.Same(data, DataCollection.Instance);
    }
}
