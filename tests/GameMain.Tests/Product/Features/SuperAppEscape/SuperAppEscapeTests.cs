/*
 * Tests the module that gets a recommended app from the API server, keeps it in the settings with
 * its picture on disk, and opens the exit window on the back key. A test prepares meta-data,
 * settings and served replies, calls Module, then steps frames until a request or picture has
 * arrived. Asked counts the requests. As the module checks every 30 seconds whether something is
 * missing, running past that mark shows whether it still wants data.
 */
using System.Text.Json.Nodes;
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.SuperAppEscape;

public sealed class SuperAppEscapeTests : EscapeTest
{
    // A 1x1 PNG.
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>
    /// Stored data and picture are already held when this returns, so settings, files and served
    /// replies must be in place before the call.
    /// </summary>
    private Quorvel.Product.SuperAppEscape Module()
    {
        var module = new SceneObject("AndroidEscape").AddComponent<Quorvel.Product.SuperAppEscape>();
        module.IsActive = true;
        return module;
    }

    /// <summary>
    /// Without this meta-data the module sends no request by itself, as the A001 case of the test
    /// without data shows.
    /// </summary>
    private void StartWithMeta(string channel = "A001")
    {
        Sim.MetaData[Quorvel.Product.SuperAppEscape.MetaDataKey] = "on";
        StartEscape(channel);
    }

    private void ServeRecommendation(string image)
        => Server.Serve(Quorvel.Product.SuperAppEscape.ApiPath, new JsonObject
        {
            ["status"] = 1,
            ["data"] = new JsonArray(new JsonObject { ["image"] = image, ["open_url"] = "https://apps.quorvel.com/o", ["app_name"] = "别的", ["app_key"] = Recommended }),
        }.ToJsonString());

    /// <summary>
    /// Recorded paths start with a slash and ApiPath does not. Comparing the path also keeps
    /// picture downloads out of the count.
    /// </summary>
    private int Asked => Server.Requests.Count(r => r.Path == "/" + Quorvel.Product.SuperAppEscape.ApiPath);

    /// <summary>Steps frames, letting transfers end, until <paramref name="done"/>.</summary>
    private void RunUntil(Func<bool> done, string what, int frames = 30)
        => Host.RunUntil(() =>
        {
            // Transfers take real time, so they are settled before each check; otherwise the frame
            // limit could run out with a reply still under way.
            Host.SettleWebTransfers();
            return done();
        }, frames, what);

    private void PressBack()
    {
        Input.Feed.PressKey(InputKey.Escape);
        Host.RunFrames(1);
    }

    [Fact]
    public void The_recommendation_and_its_picture_are_fetched_stored_and_shown_on_the_back_key()
    {
        StartWithMeta();
        Server.Serve("pic.png", Png);
        ServeRecommendation(Server.Url("pic.png"));
        var module = Module();
        // The picture's address comes with the recommendation, so waiting for the picture covers
        // both transfers.
        RunUntil(() => module.Held.Image is not null, "the picture");

        var request = Server.Requests.First();
        Assert.Equal("{\"app_key\":\"com.quorvel.kitchen\",\"platform\":2,\"lang\":\"en\"}", request.BodyText);
        Assert.Equal(Png, File.ReadAllBytes(Quorvel.Product.SuperAppEscape.EscapeImagePath));
        Assert.Contains("File Saved to: " + Quorvel.Product.SuperAppEscape.EscapeImagePath, AllLines());
        var stored = JsonNode.Parse(AppSettings.Current.GetString(Quorvel.Product.SuperAppEscape.APP_SETTINGS_KEY, null)!)!;
        Assert.Equal((Recommended, "别的"), (stored["app_key"]!.GetValue<string>(), stored["app_name"]!.GetValue<string>()));

        PressBack();
        var window = SuperAppEscapeWindow.Ins!;
        Assert.Equal("Lolo猜你喜欢", window.titleLabel!.Text);
        Assert.Same(module.Held.Image, window.contentImg!.Texture);
        // A press during the fade-in would be ignored, so the second press waits until it can
        // close the window.
        Host.RunSeconds(0.3f);
        PressBack();
        Assert.False(SuperAppEscapeWindow.IsOpen);

        // Complete: the 30-second check removes its timer and asks no more.
        Host.RunSeconds(65f, 0.25f);
        // 65 s span two of the 30-second marks, so a module still asking would have raised the
        // count.
        Assert.Equal(1, Asked);
    }

    [Fact]
    public void While_data_or_picture_is_missing_it_asks_again_every_30_seconds_and_opens_without_info()
    {
        StartWithMeta();
        // The ftp address lets the data arrive but has the picture refused, which leaves the
        // module incomplete.
        ServeRecommendation("ftp://img/x.png");
        var module = Module();
        RunUntil(() => module.Held.Data is not null, "the recommendation");
        Assert.Null(module.Held.Image);
        Assert.Contains(AllLines(), l => l.StartsWith("SuperAppEscape image is not a web address", StringComparison.Ordinal));
        Assert.DoesNotContain(Server.Requests, r => r.Path.Contains("x.png", StringComparison.Ordinal));

        // 29 s stay short of the 30-second mark, and the next 1.5 s cross it.
        Host.RunSeconds(29f, 0.25f);
        Assert.Equal(1, Asked);
        Host.RunSeconds(1.5f, 0.25f);
        RunUntil(() => Asked == 2, "the second request");

        // Data without a picture is not enough for a recommendation, so the window asks the plain
        // exit question.
        PressBack();
        Assert.Equal("确定要退出吗?", SuperAppEscapeWindow.Ins!.titleLabel!.Text);
    }

    [Fact]
    public void A_stored_recommendation_and_picture_make_it_complete_from_the_start_while_one_request_refreshes()
    {
        StartWithMeta();
        AppSettings.Current.SetValue(Quorvel.Product.SuperAppEscape.APP_SETTINGS_KEY, "{\"image\":\"https://i/x.png\",\"app_key\":\"" + Recommended + "\"}");
        Directory.CreateDirectory(Path.GetDirectoryName(Quorvel.Product.SuperAppEscape.EscapeImagePath)!);
        File.WriteAllBytes(Quorvel.Product.SuperAppEscape.EscapeImagePath, Png);
        // A 503 reply brings nothing new, so what the module holds comes from the settings and the
        // file.
        Server.Serve(Quorvel.Product.SuperAppEscape.ApiPath, "down", 503);
        var module = Module();
        Assert.Equal(Recommended, module.Held.Data!.app_key);
        Assert.NotNull(module.Held.Image);
        RunUntil(() => Asked == 1, "the refresh");
        // Two 30-second marks pass. The failed refresh is not repeated, because data and picture
        // are both held.
        Host.RunSeconds(70f, 0.25f);
        Host.SettleWebTransfers();
        Assert.Equal(1, Asked);
    }

    [Fact]
    public void A_stored_text_that_is_no_json_is_logged_and_the_module_carries_on()
    {
        StartWithMeta();
        // Cut-off JSON: parsing fails and the exception is logged, Held.Data stays null, and the
        // request is sent all the same.
        AppSettings.Current.SetValue(Quorvel.Product.SuperAppEscape.APP_SETTINGS_KEY, "{\"image\":");
        Server.Serve(Quorvel.Product.SuperAppEscape.ApiPath, "down", 503);
        var module = Module();
        Assert.Null(module.Held.Data);
        Assert.NotEmpty(Host.LogAt(LogLevel.Exception));
        RunUntil(() => Asked == 1, "the request");
        Host.RunFrames(2);
        // Crosses the 30-second mark with nothing held, so the module asks a second time.
        Host.RunSeconds(31f, 0.25f);
        RunUntil(() => Asked == 2, "the retry");
    }

    /// <summary>
    /// Channel A000 gets no data although the meta-data is set; A001 gets none because it is not.
    /// Running 35 s also covers the first repeated check.
    /// </summary>
    [Theory]
    [InlineData("A000", true)]
    [InlineData("A001", false)]
    public void Channel_A000_shutdown_off_or_no_ad_manager_leaves_it_without_data(string channel, bool meta)
    {
        if (meta) Sim.MetaData[Quorvel.Product.SuperAppEscape.MetaDataKey] = "on";
        StartEscape(channel);
        Module();
        Host.RunSeconds(35f, 0.25f);
        Assert.Equal(0, Asked);
        PressBack();
        Assert.Equal("确定要退出吗?", SuperAppEscapeWindow.Ins!.titleLabel!.Text);
    }

    [Fact]
    public void The_hosts_shutdown_switch_off_leaves_it_without_data()
    {
        Sim.MetaData[Quorvel.Product.SuperAppEscape.MetaDataKey] = "on";
        // The rest matches StartWithMeta on A001, where the module does ask, so this switch alone
        // stops the request.
        Sim.Switches["shutdown_state"] = "0";
        StartEscape();
        Module();
        Host.RunFrames(3);
        Assert.Equal(0, Asked);
    }

    [Fact]
    public void On_channel_A005_the_request_says_platform_3()
    {
        StartWithMeta("A005");
        Module();
        RunUntil(() => Asked == 1, "the request");
        Assert.Contains("\"platform\":3", Server.Requests[0].BodyText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PlatformKind.IOS, "A001", 1)]
    [InlineData(PlatformKind.Desktop, "A001", 2)]
    [InlineData(PlatformKind.Android, "A001", 2)]
    [InlineData(PlatformKind.Android, "A005", 3)]
    public void The_request_names_the_platform_as_the_recommendation_service_numbers_it(PlatformKind platform, string channel, int number)
    {
        StartEscape(channel, facts: f => f.Platform = platform);
        var module = Module();
        // The meta-data is not set here, so the module would not ask by itself; the request
        // routine is started directly.
        module.StartRoutine(module.GetEscapeData());
        RunUntil(() => Asked >= 1, "the request");
        // The comma after the number makes the whole value match, not just its first digit.
        Assert.Contains($"\"platform\":{number},", Server.Requests.First(r => r.Path == "/" + Quorvel.Product.SuperAppEscape.ApiPath).BodyText, StringComparison.Ordinal);
    }

    /// <summary>
    /// A005 and A016 each have a key of their own, app_a005_key and oppo_app_key, and fall back to
    /// app_key when it is empty. A001 uses neither: with "a5" and "op" both set it still gives
    /// "main".
    /// </summary>
    [Theory]
    [InlineData("A005", "a5", "op", "a5")]
    [InlineData("A005", "", "op", "main")]
    [InlineData("A016", "a5", "op", "op")]
    [InlineData("A016", "a5", "", "main")]
    [InlineData("A001", "a5", "op", "main")]
    public void The_recommended_app_key_depends_on_the_store_channel(string channel, string a005, string oppo, string expected)
    {
        StartEscape(channel);
        Assert.Equal(expected, new SuperAppEscapeData { app_key = "main", app_a005_key = a005, oppo_app_key = oppo }.AppKey);
    }
}
