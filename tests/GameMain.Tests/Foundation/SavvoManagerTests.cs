using System.Text;
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

public sealed class SavvoManagerTests : GameHostTest
{
    public SavvoManagerTests() : base(Debug) { }

    [Fact]
    public void A_fresh_store_gets_exactly_the_first_run_values()
    {
        SavvoManager.InitSavvo();

        Assert.Contains("Savvo is not set, reset right now!", Lines(LogLevel.Info));
        Assert.Equal("TRUE", Prefs.GetString("ISSAVVOSET"));
        Assert.Equal(-1, Prefs.GetInt("LASTPUSHDESSERTKEY", 99));
        Assert.Equal(-1, Prefs.GetInt("UNLOCKDESSERTKEY", 99));
        Assert.Equal("0000000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
        foreach (var key in new[] { "EGGTART_PUDDING", "DONUT", "CAKE", "PIZZA", "COOKIE", "BREAD" })
            Assert.Equal("1|0|7", Prefs.GetString($"EXTRAINGREDIENT_{key}_UNLOCKSTATUSKEY"));
        foreach (var absent in new[] { "WELCOMESCENEENTERCOUNT", "KITCHENSCENEENTERCOUNT", "LastPlayTime", "LastOpenGameDay", "OpenGameTime" })
            Assert.False(Prefs.HasKey(absent), absent);
    }

    [Fact]
    public void Any_marker_text_counts_as_set_and_nothing_is_reset()
    {
        Prefs.SetString("ISSAVVOSET", "yes");
        Prefs.SetString("DESSERTUNLOCKSTATUSKEY", "11");
        SavvoManager.InitSavvo();
        Assert.Equal("11", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
    }

    [Fact]
    public void Unlock_text_reads_by_position_and_is_normalised_to_seven_characters()
    {
        Prefs.SetString("DESSERTUNLOCKSTATUSKEY", "1011");
        bool[] status = SavvoManager.GetDessertUnlockStatus();
        Assert.Equal([true, false, true, true, false, false, false], status);

        SavvoManager.SetDessertUnlockStatus(status);
        Assert.Equal("1011000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));

        SavvoManager.SetDessertUnlockStatus([true, true, false]);
        Assert.Equal("1100000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
        SavvoManager.UnlockAllDesserts();
        Assert.Equal("1111111", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
    }

    [Fact]
    public void Topping_records_count_presents_and_fold_them_into_the_level()
    {
        SavvoManager.SetDonutUnlockStatus(2, 3);
        Assert.Equal("2|3|7", SavvoManager.GetDonutUnlockStatus());
        SavvoManager.IncrementDonutUnlockStatus();
        Assert.Equal("2|4|7", SavvoManager.GetDonutUnlockStatus());
        SavvoManager.ClearDonutUnlockStatus();
        Assert.Equal("6|0|7", SavvoManager.GetDonutUnlockStatus());

        SavvoManager.UnlockAllExtraIngredients();
        Assert.Equal("7|0|7", SavvoManager.GetCakeUnlockStatus());
    }

    [Theory]
    [InlineData("")]
    [InlineData("x|1|7")]
    [InlineData("3")]
    public void A_damaged_topping_record_fails_and_stays_as_it_was(string record)
    {
        Prefs.SetString("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY", record);
        Assert.Throws<FormatException>(SavvoManager.IncrementPizzaUnlockStatus);
        Assert.Throws<FormatException>(SavvoManager.ClearPizzaUnlockStatus);
        Assert.Equal(record, SavvoManager.GetPizzaUnlockStatus());
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 3)]
    public void The_pushed_dessert_moves_on_and_wraps(int stored, int next)
    {
        SavvoManager.SetLastPushDessert(stored);
        SavvoManager.IncrementLastPushedDessertIndex();
        Assert.Equal(next, SavvoManager.GetLastPushedDessert());
    }

    [Fact]
    public void The_last_open_day_is_base64_of_a_culture_free_utc_text_and_defaults_to_now()
    {
        Assert.Equal(Host.WallClock.UtcNow.UtcDateTime, SavvoManager.LastOpenGameDay);

        var day = new DateTime(2024, 2, 29, 23, 30, 5, DateTimeKind.Utc);
        SavvoManager.LastOpenGameDay = day;
        string stored = Prefs.GetString("LastOpenGameDay");
        Assert.Equal("2024-02-29T23:30:05.0000000Z", Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
        Assert.Equal(day, SavvoManager.LastOpenGameDay);
        Assert.Equal(DateTimeKind.Utc, SavvoManager.LastOpenGameDay.Kind);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("aGVsbG8=")] // "hello"
    public void A_damaged_date_is_a_format_error_left_in_the_store(string stored)
    {
        Prefs.SetString("LastOpenGameDay", stored);
        Assert.Throws<FormatException>(() => SavvoManager.LastOpenGameDay);
        Assert.Equal(stored, Prefs.GetString("LastOpenGameDay"));
    }

    [Fact]
    public void Bytes_flags_and_counters_go_through_the_store()
    {
        SavvoManager.SetByteArray("BYTES", [1, 2, 3]);
        SavvoManager.SetByteArray("BYTES", []);
        Assert.Equal([1, 2, 3], SavvoManager.GetByteArray("BYTES", null));
        Assert.Null(SavvoManager.GetByteArray("NONE", null));

        Assert.True(SavvoManager.GetBool("FLAG", true));
        SavvoManager.HasClickPlayButtonBefore = true;
        Assert.Equal(1, Prefs.GetInt("HasClickPlayButtonBefore"));

        SavvoManager.IncrementKitchenSceneEnterCount();
        SavvoManager.IncrementKitchenSceneEnterCount();
        Assert.Equal(2, SavvoManager.GetKitchenSceneEnterCount());
    }

    [Fact]
    public void The_stats_text_names_the_pushed_dessert_and_every_record()
    {
        SavvoManager.ResetSavvo();
        SavvoManager.SetDessertUnlockStatus([true]);
        string stats = SavvoManager.GetSavvoStats();
        Assert.StartsWith("Last pushed dessert = -1\nUnlock dessert: -1\nDessert Unlock Status: \nTrue | False | ", stats);
        Assert.EndsWith("\nCookie: 1|0|7\nBread: 1|0|7", stats);

        SavvoManager.SetLastPushDessert(5);
        Assert.StartsWith("Last pushed dessert = Pizza\n", SavvoManager.GetSavvoStats());
    }
}
