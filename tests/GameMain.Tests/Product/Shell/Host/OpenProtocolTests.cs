/*
 * Tests OpenProtocol, which sends the host a request made of a scheme, a path and optional JSON,
 * and reads a reply with Status, Message and Data. The tests first prepare a reply for a path,
 * then invoke it and look at the result, the requests as sent and the log. Success depends on
 * Status alone, and Data is decoded in a second step that may fail without failing the call. Some
 * paths carry personal data, which is masked in the log but sent unchanged.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class OpenProtocolTests : ProductHostTest
{
    private RecordingAndroidHost StartRecording(HostProfile profile = HostProfile.AndroidWithHost)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        return recording;
    }

    [Fact]
    public void The_scheme_is_added_once_and_arguments_go_in_verbatim_as_compact_json()
    {
        var recording = StartRecording();
        OpenProtocol.Invoke("base/exit", null);
        OpenProtocol.Invoke("quorvel://base/exit", null);
        // The JSON follows the question mark without URL escaping, so the & and ? inside a value
        // arrive as they are. The host must split at the first question mark only.
        OpenProtocol.Invoke("apk/openMarketOrTip", new { appKey = "k", appName = "A & B?", type = "2", adType = "selfad" });
        OpenProtocol.Invoke("business/showInspireVideo", new Dictionary<string, object> { ["isOpenNetworkValidation"] = true, ["n"] = 3 });
        Assert.Equal(
        [
            "quorvel://base/exit",
            "quorvel://base/exit",
            "quorvel://apk/openMarketOrTip?{\"appKey\":\"k\",\"appName\":\"A & B?\",\"type\":\"2\",\"adType\":\"selfad\"}",
            "quorvel://business/showInspireVideo?{\"isOpenNetworkValidation\":true,\"n\":3}",
        ], recording.Requests);
    }

    /// <summary>
    /// Each row holds the raw reply, the expected success and the expected data. Member names match
    /// in either case, as "status" and "data" show. Data is itself JSON inside a string and is
    /// parsed again: "\"zh\"" gives the text zh and "12" gives the long 12. Data that cannot be
    /// parsed, such as {bad, leaves the call successful with null data, while a missing Status or a
    /// reply that is not an object fails.
    /// </summary>
    public static TheoryData<string?, bool, object?> Replies => new()
    {
        { "{\"Status\":1,\"Message\":\"\",\"Data\":\"\"}", true, null },
        { "{\"status\":1,\"data\":\"\\\"zh\\\"\"}", true, "zh" },
        { "{\"Status\":1,\"Data\":\"12\"}", true, 12L },
        { "{\"Status\":0,\"Data\":\"\\\"x\\\"\"}", false, null },
        { "{\"Status\":2}", false, null },
        { "{\"Data\":\"1\"}", false, null },
        { "[1]", false, null },
        { "\"ok\"", false, null },
        { "not json", false, null },
        { "{\"Status\":1,\"Data\":\"{bad\"}", true, null },
        { "{\"Status\":1,\"Data\":\"[\"}", true, null },
        { "", false, null },
        { null, false, null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_succeed_only_with_status_1_and_unreadable_data_is_no_data(string? reply, bool ok, object? data)
    {
        var recording = StartRecording();
        recording.ReplyTo("base/getLanguage", reply);
        Assert.Equal(ok, OpenProtocol.Invoke("base/getLanguage", null, out var got));
        Assert.Equal(data, got?.Raw);
        // InvokeDirectly returns only the data, so its null covers both a failed call and a
        // successful one without readable data. Callers who need to tell them apart must use
        // Invoke.
        Assert.Equal(ok ? data : null, OpenProtocol.InvokeDirectly("base/getLanguage", null)?.Raw);
        // This line is logged only for a null or empty reply. Text that is present but malformed
        // fails without it.
        Assert.Equal(string.IsNullOrEmpty(reply), Lines(LogLevel.Error).Contains("应用层openprotocol接口返回有误！"));
    }

    [Fact]
    public void Status_other_than_1_leaves_the_data_null_even_when_filled()
    {
        var recording = StartRecording();
        recording.ReplyTo("account/isLogin", 3, "true");
        // The reply carries valid data, yet Status 3 keeps it from the caller, so a non-null value
        // is proof of success.
        Assert.False(OpenProtocol.Invoke("account/isLogin", null, out var data));
        Assert.Null(data);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_path_fails_without_a_request(string? url)
    {
        var recording = StartRecording();
        // The failure is a false result and a log line, not an exception, for null and empty
        // alike.
        Assert.False(OpenProtocol.Invoke(url, null));
        Assert.Empty(recording.Requests);
        Assert.Contains("url is empty", Lines(LogLevel.Error));
    }

    [Fact]
    public void An_argument_that_cannot_be_serialised_fails_without_a_request()
    {
        var recording = StartRecording();
        var loop = new List<object>();
        // A list that contains itself is a reference loop, which the JSON serialiser rejects.
        // Invoke catches the error, logs it and stops before anything is sent.
        loop.Add(loop);
        Assert.False(OpenProtocol.Invoke("base/setKeyChain", loop));
        Assert.Empty(recording.Requests);
        Assert.Contains("序列化json失败", Lines(LogLevel.Error));
        Assert.NotEmpty(Lines(LogLevel.Exception));
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    [InlineData(HostProfile.IOS)]
    public void Without_host_every_request_fails(HostProfile profile)
    {
        var recording = StartRecording(profile);
        // A good reply is prepared on purpose, so the failure can only come from the missing host
        // and not from a missing answer.
        recording.ReplyTo("base/getLanguage", 1, "\"fr\"");
        Assert.False(OpenProtocol.Invoke("base/getLanguage", null, out var data));
        Assert.Null(data);
        Assert.Empty(recording.Requests);
        Assert.Contains("应用层openprotocol接口返回有误！", Lines(LogLevel.Error));
    }

    [Fact]
    public void Requests_and_replies_are_logged_in_order()
    {
        var recording = StartRecording();
        recording.ReplyTo("base/getLanguage", "{\"Status\":1,\"Message\":\"\",\"Data\":\"\\\"fr\\\"\"}");
        OpenProtocol.Invoke("base/getLanguage", null);
        var info = Lines(LogLevel.Info);
        int at = Array.IndexOf(info, "quorvel://base/getLanguage");
        // The request is searched for because Start may log lines of its own before it. The reply
        // must follow directly after the request.
        Assert.True(at >= 0);
        Assert.Equal("{\"Status\":1,\"Message\":\"\",\"Data\":\"\\\"fr\\\"\"}", info[at + 1]);
    }

    [Fact]
    public void Personal_data_never_reaches_the_log()
    {
        var recording = StartRecording();
        // The secrets are spread over a plain string, a header object, a user record and, further
        // down, request arguments, so that masking is tested in both directions.
        recording.ReplyTo("base/getKeyChain", 1, "\"20190514\"");
        recording.ReplyTo("account/getHeaderInfo", 1, "\"{\\\"Authorization\\\":\\\"Bearer s3cr3t\\\"}\"");
        recording.ReplyTo("account/getUserInfo", 1, "\"{\\\"ident\\\":\\\"u-778\\\"}\"");
        recording.ReplyTo("base/setKeyChain", 1, "");

        KeyChainPrefs.SetKeyChain("PCData_Name", "Mia");
        Assert.Equal("20190514", KeyChainPrefs.GetKeyChain("PCData_Birthday"));
        Assert.NotNull(OpenProtocol.InvokeDirectly("account/getHeaderInfo", null));
        Assert.NotNull(OpenProtocol.InvokeDirectly("account/getUserInfo", null));
        OpenProtocol.Invoke("soundevaluation/init", new { userId = "child-42", logEnable = true });
        OpenProtocol.Invoke("super_app/launchAppWithParams", new { appKey = "k", ident = "dev-9" });

        // The lines of the whole log are joined, so a secret would be found at whatever level it
        // was written.
        var log = string.Join("\n", AllLines());
        foreach (var secret in new[] { "Mia", "20190514", "s3cr3t", "u-778", "child-42", "dev-9" })
            Assert.DoesNotContain(secret, log);
        // Only the sensitive value is replaced. The key stays readable here and in the getKeyChain
        // request, so the log still shows which entry was touched.
        Assert.Contains("quorvel://base/setKeyChain?{\"key\":\"PCData_Name\",\"value\":\"***\"}", log);
        Assert.Contains("quorvel://base/getKeyChain?{\"key\":\"PCData_Birthday\"}", log);
        // In a reply the whole Data is masked while Status and Message remain, which keeps
        // failures traceable.
        Assert.Contains("{\"Status\":1,\"Message\":\"\",\"Data\":\"***\"}", log);
        Assert.Contains("quorvel://soundevaluation/init?{\"userId\":\"***\",\"logEnable\":true}", log);
        // The host still received everything in clear.
        Assert.Contains("quorvel://base/setKeyChain?{\"key\":\"PCData_Name\",\"value\":\"Mia\"}", recording.Requests);
    }

    /// <summary>
    /// Data is masked as a whole whether it is an object, an array or a number, and a personal
    /// member beside it, such as nickname, is masked too. The third reply loses its spaces because
    /// the masked text is written anew from the parsed JSON. A reply that is cut off or is not an
    /// object cannot be masked by member, so it is logged only as ***.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":1,\"Message\":\"\",\"Data\":{\"ident\":\"u-778\",\"nickname\":\"Mia\"}}", "{\"Status\":1,\"Message\":\"\",\"Data\":\"***\"}")]
    [InlineData("{\"status\":1,\"data\":[\"u-778\",\"Mia\"]}", "{\"status\":1,\"data\":\"***\"}")]
    [InlineData("{\"Status\":1, \"Data\" : 20190514, \"nickname\":\"Mia\"}", "{\"Status\":1,\"Data\":\"***\",\"nickname\":\"***\"}")]
    [InlineData("{\"Status\":1,\"Data\":{\"nickname\":\"Mia\"", "***")]
    [InlineData("[\"u-778\",\"Mia\"]", "***")]
    public void A_personal_reply_is_masked_whatever_its_data_holds(string reply, string logged)
    {
        var recording = StartRecording();
        recording.ReplyTo("account/getUserInfo", reply);
        OpenProtocol.Invoke("account/getUserInfo", null);
        var info = Lines(LogLevel.Info);
        int at = Array.IndexOf(info, "quorvel://account/getUserInfo");
        // The search starts after the request line, so the match can only come from what was
        // logged once the request had gone out.
        Assert.Contains(logged, info[(at + 1)..]);
        var log = string.Join("\n", AllLines());
        Assert.DoesNotContain("Mia", log);
        Assert.DoesNotContain("u-778", log);
        Assert.DoesNotContain("20190514", log);
    }

    /// <summary>
    /// Lists request paths with arguments of the shape the app uses, where null means a request
    /// without a question mark part. A path that is added to the app needs a row here and an answer
    /// with Status 1 in the simulated host, or tests that run on that host will see the call fail.
    /// </summary>
    [Theory]
    [InlineData("base/getSharedPreferences", "{\"key\":\"child_package_list\"}")]
    [InlineData("base/setSharedPreferences", "{\"key\":\"back_panel_and_elect_app_data\",\"value\":\"{}\"}")]
    [InlineData("base/getMetaData", "{\"key\":\"plugin_admanager\"}")]
    [InlineData("base/getLanguage", null)]
    [InlineData("base/exitGameForSuperApp", null)]
    [InlineData("super_app/getLaunchAppParams", null)]
    [InlineData("super_app/launchAppWithParams", "{\"appKey\":\"k\",\"params\":\"{}\"}")]
    [InlineData("apk/openOtherMarket", "{\"appKey\":\"k\"}")]
    [InlineData("apk/openLink", "{\"appKey\":\"k\",\"url\":\"https://example.org\"}")]
    [InlineData("apk/openMarketOrTip", "{\"appKey\":\"k\",\"appName\":\"n\",\"type\":\"2\",\"adType\":\"selfad\"}")]
    [InlineData("business/addWelcomeUI", null)]
    [InlineData("business/removeWelcomeUI", null)]
    [InlineData("business/getSoundPath", null)]
    [InlineData("business/showParentCenter", null)]
    [InlineData("business/isInspireOpen", null)]
    [InlineData("business/isPlayInspireVideo", null)]
    [InlineData("business/allowInspireVideo", null)]
    [InlineData("business/rejectedInspireVideo", null)]
    [InlineData("analysis/caughtu3dError", "{\"error\":\"e\"}")]
    [InlineData("account/getHeaderInfo", null)]
    [InlineData("account/getUserInfo", null)]
    [InlineData("account/isLogin", null)]
    [InlineData("account/loginOut", null)]
    [InlineData("util/getSDAvailableSizeByte", null)]
    [InlineData("file/assetsPathFiles", null)]
    public void The_simulated_host_answers_every_path_the_app_sends(string path, string? json)
    {
        Start(HostProfile.AndroidWithHost);
        // The text is turned into an object first, because Invoke serialises its argument itself
        // and would send a plain string as a quoted JSON string.
        object? argument = json is null ? null : Quorvel.Ruk.ZoJson.Deserialize(json);
        Assert.True(OpenProtocol.Invoke(path, argument));
    }
}
