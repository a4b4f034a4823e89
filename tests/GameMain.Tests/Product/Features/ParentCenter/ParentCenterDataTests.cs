/*
 * Checks the child's birthday, age and nickname as the parent centre reads and writes them. On
 * Android the values live in the simulated host's key chain, in the editor in the settings store.
 * The age is worked out from the stored text and the host's clock, so a test starts the host, sets
 * the date and plants the data before reading. Unusable birthdays read as today or give age 0
 * rather than throwing.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.ParentCenter;

public sealed class ParentCenterDataTests : ProductHostTest
{
    /// <summary>
    /// Sets the clock to noon UTC on the given day. A null birthday leaves the key absent, which
    /// differs from storing an empty text.
    /// </summary>
    private SimulatedAndroidHost StartOn(int year, int month, int day, string? birthday = null)
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        Host.WallClock.Set(new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero));
        if (birthday is not null) sim.KeyChain["PCData_Birthday"] = birthday;
        return sim;
    }

    /// <summary>
    /// Only year and month count. From 20190315, February 2024 is 59 months and gives 4, while 1
    /// March is 60 and gives 5 before the day itself. A birthday in 2030 gives a negative count,
    /// held at 0; 1999 gives 27 years, held at 10.
    /// </summary>
    [Theory]
    [InlineData("20190315", 2024, 2, 28, 4)]
    [InlineData("20190315", 2024, 3, 1, 5)]
    [InlineData("20190315", 2024, 3, 31, 5)]
    [InlineData("20190331", 2024, 3, 1, 5)]
    [InlineData("20190315", 2019, 3, 20, 0)]
    [InlineData("20300101", 2026, 3, 1, 0)]
    [InlineData("20140301", 2024, 2, 1, 9)]
    [InlineData("20140301", 2024, 3, 1, 10)]
    [InlineData("20120301", 2024, 3, 1, 10)]
    [InlineData("19990101", 2026, 3, 1, 10)]
    public void The_age_counts_whole_years_of_months_and_stays_within_zero_to_ten(string birthday, int year, int month, int day, int age)
    {
        StartOn(year, month, day, birthday);
        Assert.Equal(age, ParentCenterData.TikoAge);
        Assert.True(ParentCenterData.IsBirthdaySet);
    }

    /// <summary>
    /// A text that is not exactly eight characters long is read as today's date. Today's date
    /// counts as unset even when it was really stored, so the last case looks the same as a missing
    /// one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("2019031")]
    [InlineData("201903150")]
    [InlineData("20260301")]
    public void Missing_short_long_and_todays_birthdays_count_as_not_set(string? birthday)
    {
        StartOn(2026, 3, 1, birthday);
        Assert.Equal("20260301", ParentCenterData.Birthday);
        Assert.False(ParentCenterData.IsBirthdaySet);
        Assert.Equal(0, ParentCenterData.TikoAge);
    }

    /// <summary>
    /// All of these are eight characters long and so pass the length check. The last two matter
    /// because ordinary integer parsing accepts a leading sign or space.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh")]
    [InlineData("2019xx15")]
    [InlineData("+2019315")]
    [InlineData("2019 315")]
    public void A_birthday_that_is_no_date_gives_the_age_of_an_unset_one(string birthday)
    {
        StartOn(2026, 3, 1, birthday);
        Assert.Equal(0, ParentCenterData.TikoAge);
    }

    [Fact]
    public void A_failing_key_chain_read_is_logged_and_reads_as_today()
    {
        var sim = StartOn(2024, 2, 28);
        // Makes the host call behind the read throw, so the getter has to log the error and fall
        // back to today's date.
        sim.Answer(AndroidClassNames.PlatformSystem, "openProtocol", _ => throw new JavaException(JavaException.Runtime, "key-chain locked"));
        Assert.Equal("20240228", ParentCenterData.Birthday);
        Assert.False(ParentCenterData.IsBirthdaySet);
        Assert.Contains(Host.LogAt(LogLevel.Error), e => e.Message.Contains(nameof(ParentCenterData), StringComparison.Ordinal));
    }

    [Fact]
    public void The_birthday_is_stored_unchecked_in_the_key_chain()
    {
        var sim = StartOn(2024, 3, 1);
        ParentCenterData.Birthday = "20200115";
        Assert.Equal("20200115", sim.KeyChain["PCData_Birthday"]);
        // January 2020 to March 2024 is 50 months, which is four whole years.
        Assert.Equal(4, ParentCenterData.TikoAge);
        ParentCenterData.Birthday = "soon";
        Assert.Equal("soon", sim.KeyChain["PCData_Birthday"]);
        // The setter kept "soon" as it was; its length is checked on reading, where four
        // characters count as unset.
        Assert.False(ParentCenterData.IsBirthdaySet);
    }

    [Fact]
    public void The_older_nickname_is_read_when_the_new_one_is_empty_and_only_the_new_one_is_written()
    {
        var sim = StartOn(2026, 3, 1);
        sim.KeyChain["PCData_Name"] = "Mimi";
        Assert.Equal("Mimi", ParentCenterData.TikoName);
        // An empty new nickname must fall back to the older key just as a missing one does.
        sim.KeyChain["nickname"] = "";
        Assert.Equal("Mimi", ParentCenterData.TikoName);

        ParentCenterData.TikoName = "Lolo";
        Assert.Equal("Lolo", ParentCenterData.TikoName);
        Assert.Equal("Lolo", sim.KeyChain["nickname"]);
        // The older key keeps its value; it is only ignored once the new one has text.
        Assert.Equal("Mimi", sim.KeyChain["PCData_Name"]);
    }

    [Fact]
    public void In_the_editor_the_data_lives_in_the_settings_store()
    {
        // No simulated host is passed here, so the values written below can come back only from
        // the settings store.
        Start(HostProfile.Editor);
        Host.WallClock.Set(new DateTimeOffset(2024, 3, 1, 0, 0, 0, TimeSpan.Zero));
        ParentCenterData.Birthday = "20190315";
        ParentCenterData.TikoName = "Lolo";
        Assert.Equal(5, ParentCenterData.TikoAge);
        Assert.Equal("Lolo", ParentCenterData.TikoName);
    }
}
