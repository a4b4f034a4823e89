/*
 * Pins down which advertisement records are picked for the start-up picture and for the self ads,
 * and how one record resolves its id and picture path. Record builds short records with letters as
 * ids, so a choice reads as a list of letters. Tests that look at the log or the shipped path
 * start the engine first; sorting and reading JSON run without it.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.Ads;

public sealed class AdRecordTests : ProductHostTest
{
    private static TikoAdvertismentData Record(string adType, string mediaType, string id)
        => new() { adType = adType, mediaType = mediaType, adId = id };

    [Fact]
    public void The_start_up_picture_prefers_kind_ad_then_media_types_1_2_3()
    {
        Start(HostProfile.AndroidWithHost);
        // Type 2 beats type 3 although "a" comes first, and of the two records with type 2 the
        // earlier, "b", is the only one returned.
        var records = new[] { Record("selfad", "3", "a"), Record("selfad", "2", "b"), Record("selfad", "2", "c"), Record("selfad", "", "d") };
        Assert.Equal(["b"], TikoAdDataHelper.StartUpData(records)!.Select(r => r.AdID));
        Assert.Contains("StartUpData ALL_AGE ", Lines(LogLevel.Error));

        records = [.. records, Record("thirdad", "1", "e"), Record("ad", "", "f")];
        Assert.Equal(["f"], TikoAdDataHelper.StartUpData(records)!.Select(r => r.AdID));
        // Dropping "f" leaves "e", whose type 1 beats the types 2 and 3 whatever its kind. With
        // only "a" and "d" left, type 3 is taken and the empty type passed over.
        Assert.Equal(["e"], TikoAdDataHelper.StartUpData(records[..^1])!.Select(r => r.AdID));
        Assert.Equal(["a"], TikoAdDataHelper.StartUpData([records[0], records[3]])!.Select(r => r.AdID));
    }

    [Fact]
    public void Without_a_fitting_record_the_choice_is_empty_and_without_records_null()
    {
        Start(HostProfile.AndroidWithHost);
        // Callers must tell two results apart: records that do not fit give an empty result, a
        // null input gives null.
        Assert.Empty(TikoAdDataHelper.StartUpData([Record("selfad", "", "x")])!);
        Assert.Contains("data error", AllLines());
        Assert.Null(TikoAdDataHelper.StartUpData(null));
        Assert.Contains("StartUpData null ", Lines(LogLevel.Error));
    }

    [Fact]
    public void Self_ads_are_sorted_all_ages_first_and_kind_ad_wins_alone()
    {
        var records = new[] { Record("selfad", "3", "a"), Record("selfad", "1", "b"), Record("selfad", "2", "c"), Record("thirdad", "2", "d"), Record("selfad", "2", "e") };
        // Type 2 goes before type 3 and equal types keep their input order, while "b" with type 1
        // and the thirdad "d" are left out.
        Assert.Equal(["c", "e", "a"], TikoAdDataHelper.SortZoData(records).Select(r => r.AdID));
        // For kind "ad" the first record wins whatever its type: "f" with type 3 comes before "g"
        // with type 2.
        Assert.Equal(["f"], TikoAdDataHelper.SortZoData([.. records, Record("ad", "3", "f"), Record("ad", "2", "g")]).Select(r => r.AdID));
    }

    [Fact]
    public void The_record_reads_its_members_by_name_and_keeps_the_two_ids_apart()
    {
        var r = JsonFields.FromJson<TikoAdvertismentData>("""{"adID":"old","appKey":"k","openType":"2","unknown":"x"}""")!;
        // The names adID and adId differ only in case, so the reader must match case exactly. AdID
        // falls back to adID while adId is empty; absent members read as empty strings.
        Assert.Equal(("old", "", "old"), (r.adID, r.adId, r.AdID));
        Assert.Equal(("k", "2", ""), (r.AppKey, r.OpenType, r.FolderPath));
        r.adId = "new";
        Assert.Equal("new", r.AdID);
    }

    [Theory]
    [InlineData("default", "", "pic.png", true)]
    [InlineData("selfad", "", "pic.png", false)]
    [InlineData("default", "/icons/i.png", "pic.png", false)]
    public void The_default_kinds_picture_lies_in_the_shipped_assets(string adType, string icon, string local, bool shipped)
    {
        Start(HostProfile.AndroidWithHost);
        var r = new TikoAdvertismentData { adType = adType, iconPath = icon, localImagePath = local };
        // An icon path wins for the default kind too. Without one, only kind "default" gets the
        // shipped path put before "pic.png".
        var expected = icon.Length > 0 ? icon : shipped ? Host.ShippedPath + "/" + local : local;
        Assert.Equal(expected, r.LocalImagePath);
    }
}
