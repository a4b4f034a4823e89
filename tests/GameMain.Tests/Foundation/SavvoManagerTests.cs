/*
 * Pins down how SavvoManager keeps progress in Prefs: what it writes, what it accepts back and how
 * it treats damaged values. Many tests plant raw values, call a SavvoManager method and then
 * compare the stored value or a getter's result. InitSavvo uses the ISSAVVOSET marker and any
 * existing progress to choose between a full reset, a partial repair and leaving the store alone.
 * Topping records are text of the form level|extra|7, and reading a damaged one also rewrites it.
 * Tests need an empty store at the start, since several depend on keys being absent.
 */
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
        // The fallback of 99 separates a stored -1 from a missing key, which would read as 99.
        Assert.Equal(-1, Prefs.GetInt("LASTPUSHDESSERTKEY", 99));
        Assert.Equal(-1, Prefs.GetInt("UNLOCKDESSERTKEY", 99));
        Assert.Equal("0000000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
        foreach (var key in new[] { "EGGTART_PUDDING", "DONUT", "CAKE", "PIZZA", "COOKIE", "BREAD" })
            Assert.Equal("1|0|7", Prefs.GetString($"EXTRAINGREDIENT_{key}_UNLOCKSTATUSKEY"));
        // Counters and dates are left out of the first-run values, so their getters must cope with
        // a missing key.
        foreach (var absent in new[] { "WELCOMESCENEENTERCOUNT", "KITCHENSCENEENTERCOUNT", "LastPlayTime", "LastOpenGameDay", "OpenGameTime" })
            Assert.False(Prefs.HasKey(absent), absent);
    }

    [Fact]
    public void Any_marker_text_counts_as_set_and_nothing_is_reset()
    {
        Prefs.SetString("ISSAVVOSET", "yes");
        // A text of two characters is shorter than the usual seven, yet it survives, because a set
        // marker stops InitSavvo before it checks anything else.
        Prefs.SetString("DESSERTUNLOCKSTATUSKEY", "11");
        SavvoManager.InitSavvo();
        Assert.Equal("11", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unreadable_marker_beside_progress_is_written_again_and_only_what_is_missing_or_unreadable_is_reset(bool asNumber)
    {
        if (asNumber) Prefs.SetInt("ISSAVVOSET", 1);
        else Prefs.SetString("ISSAVVOSET", "");
        Prefs.SetString("DESSERTUNLOCKSTATUSKEY", "1110000");
        Prefs.SetInt("LASTPUSHDESSERTKEY", 2);
        // The index is stored as text where a number is expected, so it can't be read and goes
        // back to -1, although the text is a valid number.
        Prefs.SetString("UNLOCKDESSERTKEY", "3");
        Prefs.SetString("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY", "3|1|7");
        Prefs.SetString("EXTRAINGREDIENT_CAKE_UNLOCKSTATUSKEY", "x|1|7");
        // This is the opposite mismatch, a number under a key that holds text. The cookie record
        // is therefore replaced by 1|0|7, just like the records that are missing.
        Prefs.SetInt("EXTRAINGREDIENT_COOKIE_UNLOCKSTATUSKEY", 4);
        Prefs.SetInt("KITCHENSCENEENTERCOUNT", 5);

        SavvoManager.InitSavvo();

        // The full reset logs this message. Its absence shows that existing progress led InitSavvo
        // to the repair path.
        Assert.DoesNotContain("Savvo is not set, reset right now!", Lines(LogLevel.Info));
        Assert.Equal("TRUE", Prefs.GetString("ISSAVVOSET"));
        Assert.Equal("1110000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
        Assert.Equal(2, Prefs.GetInt("LASTPUSHDESSERTKEY", 99));
        Assert.Equal(-1, Prefs.GetInt("UNLOCKDESSERTKEY", 99));
        Assert.Equal("3|1|7", Prefs.GetString("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY"));
        Assert.Equal(5, Prefs.GetInt("KITCHENSCENEENTERCOUNT"));
        // The cake's unreadable level alone is reset; its extra count reads and is kept.
        Assert.Equal("1|1|7", Prefs.GetString("EXTRAINGREDIENT_CAKE_UNLOCKSTATUSKEY"));
        foreach (var key in new[] { "EGGTART_PUDDING", "DONUT", "COOKIE", "BREAD" })
            Assert.Equal("1|0|7", Prefs.GetString($"EXTRAINGREDIENT_{key}_UNLOCKSTATUSKEY"));
    }

    [Fact]
    public void An_unreadable_marker_without_progress_is_a_fresh_install()
    {
        // The marker is a number, not text, and no progress key exists beside it, so there is
        // nothing to preserve and the full reset runs.
        Prefs.SetInt("ISSAVVOSET", 1);
        SavvoManager.InitSavvo();

        Assert.Contains("Savvo is not set, reset right now!", Lines(LogLevel.Info));
        Assert.Equal("TRUE", Prefs.GetString("ISSAVVOSET"));
        Assert.Equal("0000000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));
        Assert.Equal("1|0|7", Prefs.GetString("EXTRAINGREDIENT_BREAD_UNLOCKSTATUSKEY"));
    }

    [Fact]
    public void Unlock_text_reads_by_position_and_is_normalised_to_seven_characters()
    {
        // Four characters cover the first four desserts, and the three positions beyond the text
        // read as locked.
        Prefs.SetString("DESSERTUNLOCKSTATUSKEY", "1011");
        bool[] status = SavvoManager.GetDessertUnlockStatus();
        Assert.Equal([true, false, true, true, false, false, false], status);

        SavvoManager.SetDessertUnlockStatus(status);
        Assert.Equal("1011000", Prefs.GetString("DESSERTUNLOCKSTATUSKEY"));

        // Writing pads as well: three flags become seven characters, with the missing four written
        // as 0.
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
        // Raising adds one to the extra count and leaves the level alone, so 2|3|7 becomes 2|4|7.
        SavvoManager.IncrementDonutUnlockStatus();
        Assert.Equal("2|4|7", SavvoManager.GetDonutUnlockStatus());
        // Clearing adds the extra count to the level and sets the count to zero: 2 + 4 gives
        // 6|0|7.
        SavvoManager.ClearDonutUnlockStatus();
        Assert.Equal("6|0|7", SavvoManager.GetDonutUnlockStatus());

        SavvoManager.UnlockAllExtraIngredients();
        Assert.Equal("7|0|7", SavvoManager.GetCakeUnlockStatus());
    }

    // Raising and clearing read a record as the topping step and the present do, so a damaged one is repaired first.
    [Theory]
    [InlineData("", "1|1|7", "1|0|7")]
    [InlineData("x|1|7", "1|2|7", "2|0|7")]
    [InlineData("3", "3|1|7", "3|0|7")]
    [InlineData("4|x|7", "4|1|7", "4|0|7")]
    [InlineData("4||7", "4|1|7", "4|0|7")]
    [InlineData("4", "4|1|7", "4|0|7")]
    [InlineData(" 3|0|7", "3|1|7", "3|0|7")]
    [InlineData("3| 0|7", "3|1|7", "3|0|7")]
    [InlineData("9|-2|7", "7|1|7", "7|0|7")]
    public void A_damaged_topping_record_is_repaired_before_it_is_raised_or_cleared(string record, string raised, string cleared)
    {
        // The repair comes before the change. For 9|-2|7 the level is cut to 7 and the count
        // lifted to 0, so raising gives 7|1|7. For x|1|7 the level becomes 1 and the count stays
        // 1, so raising gives 1|2|7 and clearing gives 2|0|7.
        Prefs.SetString("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY", record);
        SavvoManager.IncrementPizzaUnlockStatus();
        Assert.Equal(raised, SavvoManager.GetPizzaUnlockStatus());

        // The raise has already rewritten the record, so the damaged text is planted again for the
        // clear to meet it.
        Prefs.SetString("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY", record);
        SavvoManager.ClearPizzaUnlockStatus();
        Assert.Equal(cleared, SavvoManager.GetPizzaUnlockStatus());
    }

    /// <summary>
    /// Levels end up within 1 to 7, and the parts are judged separately, so a bad level doesn't
    /// cost a good count. A number too large for an int, such as 99999999999, counts as unreadable
    /// and gives level 1, while 2147483647 can be read and is cut to 7. Spaces, a plus sign and
    /// leading zeros keep their value but are still rewritten in plain form.
    /// </summary>
    [Theory]
    [InlineData("-3|0|7", 1, 0, "1|0|7")]
    [InlineData("0|0|7", 1, 0, "1|0|7")]
    [InlineData("-1|0|7", 1, 0, "1|0|7")]
    [InlineData("2|-4|7", 2, 0, "2|0|7")]
    [InlineData("2147483647|1|7", 7, 1, "7|1|7")]
    [InlineData("2|2147483647|7", 2, 7, "2|7|7")]
    [InlineData("99999999999|0|7", 1, 0, "1|0|7")]
    [InlineData("x|1|7", 1, 1, "1|1|7")]
    [InlineData("3", 3, 0, "3|0|7")]
    [InlineData("4|x|7", 4, 0, "4|0|7")]
    [InlineData("4||7", 4, 0, "4|0|7")]
    [InlineData("|2|7", 1, 2, "1|2|7")]
    [InlineData("", 1, 0, "1|0|7")]
    [InlineData(" 3|0|7", 3, 0, "3|0|7")]
    [InlineData("3| 0 |7", 3, 0, "3|0|7")]
    [InlineData("+3|0|7", 3, 0, "3|0|7")]
    [InlineData("03|00|7", 3, 0, "3|0|7")]
    public void A_damaged_topping_record_reads_into_its_range_and_is_saved_repaired_once(string stored, int level, int extra, string repaired)
    {
        Prefs.SetString("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY", stored);

        Assert.Equal((level, extra), SavvoManager.ReadToppingRecord("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY"));
        Assert.Equal(repaired, SavvoManager.GetPizzaUnlockStatus());
        // The second read meets the repaired text, so it gives the same pair and adds no further
        // warning to the one counted below.
        Assert.Equal((level, extra), SavvoManager.ReadToppingRecord("EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY"));
        Assert.Single(Lines(LogLevel.Warning), l => l.StartsWith("The topping record under EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY was damaged"));
        SavvoManager.IncrementPizzaUnlockStatus();
        // The raise starts from the repaired count, so 2|7|7 becomes 2|8|7.
        Assert.Equal($"{level}|{extra + 1}|7", SavvoManager.GetPizzaUnlockStatus());
    }

    /// <summary>
    /// Level and count decide whether a record is good. The third part may be missing or differ
    /// from 7, as in 3|0 and 3|0|8, and the text is then left as stored.
    /// </summary>
    [Theory]
    [InlineData("1|0|7", 1, 0)]
    [InlineData("2|3|7", 2, 3)]
    [InlineData("7|0|7", 7, 0)]
    [InlineData("7|1|7", 7, 1)]
    [InlineData("3|0", 3, 0)]
    [InlineData("3|0|8", 3, 0)]
    public void A_good_topping_record_reads_as_it_is_and_is_not_written(string stored, int level, int extra)
    {
        Prefs.SetString("EXTRAINGREDIENT_DONUT_UNLOCKSTATUSKEY", stored);
        Assert.Equal((level, extra), SavvoManager.ReadToppingRecord("EXTRAINGREDIENT_DONUT_UNLOCKSTATUSKEY"));
        Assert.Equal(stored, SavvoManager.GetDonutUnlockStatus());
        // A repair logs a warning, so an empty list confirms that the read didn't treat the record
        // as damaged.
        Assert.Empty(Lines(LogLevel.Warning));
    }

    /// <summary>
    /// There are seven desserts, so valid indexes run from 0 to 6. The number 7 is the first one
    /// past the end and reads as -1, the value for none.
    /// </summary>
    [Theory]
    [InlineData(-5, -1)]
    [InlineData(int.MaxValue, -1)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    public void A_last_suggested_index_outside_the_desserts_reads_as_none(int stored, int read)
    {
        Prefs.SetInt("LASTPUSHDESSERTKEY", stored);
        Assert.Equal(read, SavvoManager.GetLastPushedDessert());
    }

    [Fact]
    public void A_dessert_index_missing_or_of_another_type_reads_as_none_as_the_first_run_writes_it()
    {
        foreach (string key in new[] { "LASTPUSHDESSERTKEY", "UNLOCKDESSERTKEY" })
        {
            // The key hasn't been written yet, so this covers the missing case. The line after it
            // stores text to cover the wrong type.
            Assert.Equal(-1, key == "UNLOCKDESSERTKEY" ? SavvoManager.GetUnlockDessertIndex() : SavvoManager.GetLastPushedDessert());
            Prefs.SetString(key, "3");
            Assert.Equal(-1, key == "UNLOCKDESSERTKEY" ? SavvoManager.GetUnlockDessertIndex() : SavvoManager.GetLastPushedDessert());
        }
        // Checks both sides of the upper limit for the unlock index: 7 reads as none and 6 is
        // kept.
        Prefs.SetInt("UNLOCKDESSERTKEY", 7);
        Assert.Equal(-1, SavvoManager.GetUnlockDessertIndex());
        Prefs.SetInt("UNLOCKDESSERTKEY", 6);
        Assert.Equal(6, SavvoManager.GetUnlockDessertIndex());
    }

    // A count below zero is damage and reads as none; a count at the top stays there.
    [Theory]
    [InlineData(-1, 0, 1)]
    [InlineData(int.MinValue, 0, 1)]
    [InlineData(4, 4, 5)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_visit_count_reads_at_zero_or_more_and_stops_at_the_largest(int stored, int read, int after)
    {
        (string Key, Func<int> Get, Action Increment)[] counts =
        [
            ("WELCOMESCENEENTERCOUNT", SavvoManager.GetWelcomeSceneEnterCount, SavvoManager.IncrementWelcomeSceneEnterCount),
            ("KITCHENSCENEENTERCOUNT", SavvoManager.GetKitchenSceneEnterCount, SavvoManager.IncrementKitchenSceneEnterCount),
            ("GARDENSCENEENTERCOUNT", SavvoManager.GetGardenSceneEnterCount, SavvoManager.IncrementGardenSceneEnterCount),
            ("GARDENPARTYSCENEENTERCOUNT", SavvoManager.GetGardenPartySceneEnterCount, SavvoManager.IncrementGardenPartySceneEnterCount),
        ];
        // Runs the same case against four scene counters, each with its own key, getter and
        // increment. A stored int.MinValue reads as 0 and becomes 1, and int.MaxValue stays put
        // instead of overflowing to a negative number.
        foreach (var (key, get, increment) in counts)
        {
            Prefs.SetInt(key, stored);
            Assert.Equal(read, get());
            increment();
            Assert.Equal(after, Prefs.GetInt(key));
        }
        Prefs.SetInt("MenuBookClickCount", stored);
        Assert.Equal(read, SavvoManager.MenuBookClickCount);
        // CountAfter returns the new count under the same limits, so the check is on its result
        // and not on the store.
        Assert.Equal(after, SavvoManager.CountAfter(SavvoManager.MenuBookClickCount, 1));
    }

    /// <summary>
    /// The next index is worked out from the value as read, so -5 and int.MaxValue both count as -1
    /// and move on to 0. An index of 6 is the last dessert and wraps to 0, while 2 moves to 3.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    [InlineData(2, 3)]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, 0)]
    public void The_pushed_dessert_moves_on_and_wraps(int stored, int next)
    {
        SavvoManager.SetLastPushDessert(stored);
        SavvoManager.IncrementLastPushedDessertIndex();
        Assert.Equal(next, SavvoManager.GetLastPushedDessert());
    }

    [Fact]
    public void The_last_open_day_is_base64_of_a_culture_free_utc_text_and_defaults_to_now()
    {
        // Nothing is stored yet, so the getter falls back to the host's clock, which the test can
        // compare exactly.
        Assert.Equal(Host.WallClock.UtcNow.UtcDateTime, SavvoManager.LastOpenGameDay);

        var day = new DateTime(2024, 2, 29, 23, 30, 5, DateTimeKind.Utc);
        SavvoManager.LastOpenGameDay = day;
        string stored = Prefs.GetString("LastOpenGameDay");
        // Decodes the stored text to check the format itself: seven decimal places and a closing Z
        // for UTC, which parse back to the same instant under any culture.
        Assert.Equal("2024-02-29T23:30:05.0000000Z", Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
        Assert.Equal(day, SavvoManager.LastOpenGameDay);
        Assert.Equal(DateTimeKind.Utc, SavvoManager.LastOpenGameDay.Kind);
    }

    /// <summary>
    /// The two texts fail at different steps. The first can't be decoded as base64, and the second
    /// decodes to a word that isn't a date, yet callers see a FormatException for both.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("aGVsbG8=")] // "hello"
    public void A_damaged_date_is_a_format_error_left_in_the_store(string stored)
    {
        Prefs.SetString("LastOpenGameDay", stored);
        Assert.Throws<FormatException>(() => SavvoManager.LastOpenGameDay);
        // A bad date is left as it was, unlike a topping record, so the next read throws again.
        Assert.Equal(stored, Prefs.GetString("LastOpenGameDay"));
    }

    [Fact]
    public void Bytes_flags_and_counters_go_through_the_store()
    {
        SavvoManager.SetByteArray("BYTES", [1, 2, 3]);
        // Saving an empty array changes nothing, so the three bytes stored before it are still
        // read back and this call can't be used to clear a key.
        SavvoManager.SetByteArray("BYTES", []);
        Assert.Equal([1, 2, 3], SavvoManager.GetByteArray("BYTES", null));
        Assert.Null(SavvoManager.GetByteArray("NONE", null));

        // The flag was never stored, so the result is the fallback passed in.
        Assert.True(SavvoManager.GetBool("FLAG", true));
        SavvoManager.HasClickPlayButtonBefore = true;
        // Flags are kept as numbers, with 1 for true.
        Assert.Equal(1, Prefs.GetInt("HasClickPlayButtonBefore"));

        SavvoManager.IncrementKitchenSceneEnterCount();
        SavvoManager.IncrementKitchenSceneEnterCount();
        Assert.Equal(2, SavvoManager.GetKitchenSceneEnterCount());
    }

    [Fact]
    public void The_stats_text_names_the_pushed_dessert_and_every_record()
    {
        // Writes the first-run values, so the start and end of the stats text are known.
        SavvoManager.ResetSavvo();
        // One flag is enough input, as the other positions are saved as locked and print as False.
        SavvoManager.SetDessertUnlockStatus([true]);
        string stats = SavvoManager.GetSavvoStats();
        Assert.StartsWith("Last pushed dessert = -1\nUnlock dessert: -1\nDessert Unlock Status: \nTrue | False | ", stats);
        Assert.EndsWith("\nCookie: 1|0|7\nBread: 1|0|7", stats);

        // A valid index prints as the dessert's name, here Pizza for 5, while the -1 checked above
        // prints as the bare number.
        SavvoManager.SetLastPushDessert(5);
        Assert.StartsWith("Last pushed dessert = Pizza\n", SavvoManager.GetSavvoStats());
    }
}
