/*
 * Covers opening the parent centre, the listener for sign-in notices, reading the account's ident,
 * and GCJsonHelper. Each test starts a signed-in simulated host, changes a host reply where it
 * needs to, calls the plugin, and reads the outcome from request paths, log lines or IsLogedIn.
 * ReadLoginStat takes the ident from the host's user info, so a test sets that reply first and
 * then calls it.
 */
using System.Text.Json;
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.AccountCenter;

public sealed class PluginGameCenterTests : AccountCenterTest
{
    [Fact]
    public void Every_way_of_opening_sends_the_parent_centre_request()
    {
        StartSignedIn();
        PluginGameCenter.ShowUserInfo();
        PluginGameCenter.ShowContactUs();
        PluginGameCenter.Launch("anything");
        PluginGameCenter.ShowParentCenter();

        // RequestPaths drops the scheme and the query, so only the path is compared; the text
        // given to Launch does not alter it.
        Assert.Equal(Enumerable.Repeat("business/showParentCenter", 4), RequestPaths);
        Assert.Equal(4, Lines(LogLevel.Error).Count(l => l == "家长中心展示"));
    }

    [Fact]
    public void A_new_listener_hears_the_sign_in_state_at_once_and_then_every_notice_unchanged()
    {
        StartSignedIn();
        var heard = new List<string>();
        // Registering calls the listener at once, with "0" while signed out and "1" once the host
        // says true. The second registration replaces the first, since the later notice is heard
        // once and not twice.
        PluginGameCenter.setUserCallback(heard.Add);
        HostAnswers("account/isLogin", "true");
        PluginGameCenter.setUserCallback(heard.Add);
        PluginGameCenter.UserCallback("{\"state\":2}");

        Assert.Equal(["0", "1", "{\"state\":2}"], heard);
        Assert.Contains("UserCallback {\"state\":2}", Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData("\"yes\"")]
    [InlineData("")]
    public void IsLogin_is_false_for_data_that_is_no_boolean(string data)
    {
        StartSignedIn();
        HostAnswers("account/isLogin", data);
        Assert.False(PluginGameCenter.IsLogin());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_ident_is_read_from_the_object_inside_the_string_levels(int levels, bool signedIn)
    {
        StartSignedIn();
        var data = "{\"ident\":\"u-9\"}";
        // Each pass wraps the text in one more JSON string. One or two levels are unwrapped down
        // to the object, while zero levels leave a bare object, from which no ident is taken.
        for (int i = 0; i < levels; i++) data = JsonSerializer.Serialize(data);
        UserInfoData(data);

        PluginGameCenterExt.ReadLoginStat();
        Assert.Equal(signedIn, PluginGameCenterExt.IsLogedIn);
        Assert.Equal(signedIn, AllLines().Contains("_ident u-9"));
    }

    [Theory]
    [InlineData("42")]
    [InlineData("\"{\\\"name\\\":\\\"p\\\"}\"")]
    [InlineData("\"not json {\"")]
    [InlineData("\"{\\\"ident\\\":abc}\"")]
    [InlineData("\"{\\\"ident\\\":{\\\"id\\\":\\\"u-9\\\"}}\"")]
    [InlineData("")]
    public void Any_other_user_info_leaves_nobody_signed_in(string data)
    {
        // Signs in first, so the false at the end shows that an unusable reply clears an earlier
        // ident, not that none was ever read.
        StartSignedIn();
        PluginGameCenterExt.ReadLoginStat();
        Assert.True(PluginGameCenterExt.IsLogedIn);
        UserInfoData(data);
        PluginGameCenterExt.ReadLoginStat();
        Assert.False(PluginGameCenterExt.IsLogedIn);
    }

    [Fact]
    public void Without_a_game_id_the_refresh_never_asks_and_store_and_fetch_end_silently()
    {
        StartSignedIn(gameId: null);
        PluginGameCenterExt.ReadLoginStat();
        PluginGameCenterExt.UploadGameData(new Save { level = 1 }, () => throw new InvalidOperationException("never"), _ => throw new InvalidOperationException("never"));
        PluginGameCenterExt.FetchGameData<Save>(_ => throw new InvalidOperationException("never"));
        Host.RunFrames(3);

        Assert.Contains("AccountCenter的重要参数gameID无法获取，请在config.ini中添加", Lines(LogLevel.Error));
        // The missing game id stops the refresh before it asks the host for the user info.
        Assert.DoesNotContain("account/getUserInfo", RequestPaths);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void The_start_up_module_reads_the_ident()
    {
        StartSignedIn();
        new PluginGameCenterExtInitializer().Initialize();
        Assert.True(PluginGameCenterExt.IsLogedIn);
    }

    [Theory]
    [InlineData("[{\"level\":3}]", 1)]
    [InlineData("{\"level\":3}", 1)]
    [InlineData("[{\"level\":3},{\"level\":4}]", 2)]
    [InlineData("[]", 0)]
    [InlineData("x", 0)]
    [InlineData("{bad", 0)]
    public void GCJsonHelper_reads_an_array_or_one_record(string json, int count)
    {
        StartSignedIn();
        var records = GCJsonHelper.FromJson<Save>(json);
        // Counts null and an empty array alike as no records.
        Assert.Equal(count, records?.Length ?? 0);
        if (count > 0) Assert.Equal(3, records![0].level);
        // The logged text shows the wrapping: input that is no array is put into {"array":[...]},
        // so {"level":3} becomes {"array":[{"level":3}]}, while "{bad" stays broken inside it.
        if (json == "{bad") Assert.Contains("json = {\"array\":[{bad]}", AllLines());
    }

    /// <summary>
    /// The field names are the member names in the stored JSON, so renaming one changes the upload
    /// body that CloudGameDataTests expects.
    /// </summary>
    public sealed class Save
    {
        public int level;

        public string? name;
    }
}
