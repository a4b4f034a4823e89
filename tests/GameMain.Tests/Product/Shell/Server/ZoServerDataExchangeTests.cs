/*
 * Drives ZoServerDataExchange against a loopback HTTP server and checks both the request it posts
 * and the callback it makes. The usual path is to start the simulated host, register a reply on
 * the server, create an exchange and call Settle, after which the result is in _successes or
 * _failures. The time-out tests hold the reply back and poll KeepWaiting frame by frame instead.
 * The remaining tests cover form bodies, account headers, the platform number and the base
 * address.
 */
using System.Collections;
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Server;

public sealed class ZoServerDataExchangeTests : ProductHostTest, IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();
    /// <summary>
    /// A null entry is a success whose data was not an array, which differs from an empty list.
    /// </summary>
    private readonly List<List<ZoJsonObject>?> _successes = new();
    private readonly List<ZoServerDataExchangeFailInfo> _failures = new();

    private ZoServerDataExchange Json(string api, string? json = "{\"a\":1}", float timeout = 10)
        => new(_server.BaseUrl, api, json, d => _successes.Add(d), f => _failures.Add(f), timeout);

    /// <summary>Lets the transfer end, then polls once on the next frame, as a waiting routine would.</summary>
    private bool Settle(ZoServerDataExchange exchange)
    {
        Host.SettleWebTransfers();
        Host.RunFrames(1);
        return exchange.KeepWaiting;
    }

    /// <summary>
    /// Status 999 is reported where the reply gives none: the JSON has no status, or the reply is
    /// not a JSON object, which includes the valid array [1,2]. A missing info gets its own
    /// fallback text, so {"status":2} keeps 2.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1,\"info\":\"i\"}", 1, "i")]
    [InlineData("{\"status\":0,\"info\":\"refused\",\"data\":[]}", 0, "refused")]
    [InlineData("{\"status\":2}", 2, "无法获取状态及信息")]
    [InlineData("{\"info\":\"x\",\"data\":[]}", 999, "x")]
    [InlineData("<html><body>busy</body></html>", 999, "服务器返回了一个非json数据")]
    [InlineData("[1,2]", 999, "服务器返回了一个非json数据")]
    public void Replies_that_are_not_a_success_fail_with_the_status_and_info_of_the_table(string reply, int status, string info)
    {
        Start(HostProfile.AndroidWithHost);
        _server.Serve("v4/x", reply);
        var exchange = Json("v4/x");

        Assert.False(Settle(exchange));
        Assert.Empty(_successes);
        var failure = Assert.Single(_failures);
        Assert.Equal((status, info), (failure.status, failure.info));
        Assert.Contains("status: " + status + "\ninfo: " + info + "\nurl: " + _server.Url("v4/x"), Lines(LogLevel.Error));
    }

    [Fact]
    public void A_success_hands_the_data_array_on_once_and_an_object_as_nothing()
    {
        Start(HostProfile.AndroidWithHost);
        _server.Serve("list", "{\"status\":1,\"data\":[1,{\"b\":2}]}");
        _server.Serve("object", "{\"status\":1,\"data\":{}}");
        var list = Json("list");
        var obj = Json("/object");

        Assert.False(Settle(list));
        Assert.False(obj.KeepWaiting);
        // The second poll of list must not repeat its callback: the count below stays at one
        // success per exchange.
        Assert.False(list.KeepWaiting);
        Assert.Empty(_failures);
        Assert.Equal(2, _successes.Count);
        Assert.Equal(2, _successes[0]!.Count);
        Assert.Null(_successes[1]);
        Assert.Contains("请求成功：" + _server.Url("list"), AllLines());
    }

    [Fact]
    public void The_json_body_is_posted_as_application_json_to_the_base_joined_with_the_path()
    {
        Start(HostProfile.AndroidWithHost);
        _server.Serve("v4/version_notifi", "{\"status\":1,\"data\":[]}");
        // One path starts with a slash and the other does not; both must arrive as
        // /v4/version_notifi, without a doubled slash.
        Settle(Json("/v4/version_notifi", "{\"q\":\"中\"}"));
        Settle(Json("v4/version_notifi", null));

        var requests = _server.Requests;
        Assert.All(requests, r => Assert.Equal(("POST", "/v4/version_notifi"), (r.Method, r.Path)));
        Assert.Equal("{\"q\":\"中\"}", requests[0].BodyText);
        Assert.StartsWith("application/json", requests[0].Header("Content-Type"));
        Assert.Empty(requests[1].Body);
    }

    [Fact]
    public void An_http_error_fails_with_its_code_and_the_connection_text()
    {
        Start(HostProfile.AndroidWithHost);
        _server.Serve("down", "oops", 500);
        Settle(Json("down"));

        var failure = Assert.Single(_failures);
        // The HTTP code becomes the status; a non-JSON body like oops would otherwise give 999.
        Assert.Equal(500, failure.status);
        Assert.StartsWith("无法连接:" + _server.Url("down") + "\n", failure.info);
    }

    [Fact]
    public void A_hanging_request_times_out_with_408_after_ten_seconds_of_game_time_and_is_aborted()
    {
        Start(HostProfile.AndroidWithHost);
        var route = _server.Serve("hang", "{\"status\":1,\"data\":[]}");
        route.Hold();
        var exchange = Json("hang");

        // The poll counts down; a waiting routine asks once per frame.
        int frames = Host.RunUntil(() => !exchange.KeepWaiting, 700, "the time-out");
        // Frames times seconds per frame gives the game time spent, which must be within a tenth
        // of a second of the default limit of 10 in Json. The 700 above bounds the loop should the
        // time-out not come.
        Assert.InRange(frames * TestHost.FrameSeconds, 9.9f, 10.1f);
        var failure = Assert.Single(_failures);
        Assert.Equal((408, "请求超时:" + _server.Url("hang")), (failure.status, failure.info));

        // The late reply is a valid success, yet it must bring neither a success nor a second
        // failure.
        route.Release();
        Host.RunFrames(2);
        Assert.False(exchange.KeepWaiting);
        Assert.Empty(_successes);
        Assert.Single(_failures);
    }

    [Fact]
    public void Without_a_limit_a_hanging_request_keeps_waiting_and_after_Abort_nothing_is_called()
    {
        Start(HostProfile.AndroidWithHost);
        var route = _server.Serve("hang", "{\"status\":1,\"data\":[]}");
        route.Hold();
        // A timeout of 0 switches the limit off; the 3600 polled frames below are far more than
        // the default ten seconds needs.
        var exchange = Json("hang", timeout: 0);

        for (int i = 0; i < 3600; i++)
        {
            Assert.True(exchange.KeepWaiting);
            Host.RunFrames(1);
        }
        // Abort ends the wait without reporting a failure, so code that needs to know about it
        // must track that itself.
        exchange.Abort();
        Assert.False(exchange.KeepWaiting);
        route.Release();
        Host.RunFrames(2);
        Assert.False(exchange.KeepWaiting);
        Assert.Empty(_successes);
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_routine_waiting_on_the_exchange_resumes_after_the_callback()
    {
        Start(HostProfile.AndroidWithHost);
        _server.Serve("v4/x", "{\"status\":1,\"data\":[7]}");
        var order = new List<string>();
        IEnumerator Routine()
        {
            // The wait ends only after the callback has run, so the routine may rely on what the
            // callback stored.
            yield return new ZoServerDataExchange(_server.BaseUrl, "v4/x", "{}", d => order.Add("success " + d![0].AsInt()));
            order.Add("resumed");
        }
        EasyCoroutine.Ins!.StartCoroutine(Routine(), null);

        Host.RunFrames(1);
        Host.SettleWebTransfers();
        Host.RunUntil(() => order.Count == 2, 5, "the routine to resume");
        Assert.Equal(["success 7", "resumed"], order);
    }

    [Fact]
    public void A_form_is_url_encoded_in_order_and_carries_the_account_headers_only_to_the_account_server()
    {
        var sim = new SimulatedAndroidHost();
        // Pointing the production URL key at _server makes that loopback server the account
        // server; the second server stays foreign.
        Start(HostProfile.AndroidWithHost, sim, cfg: $"[app]\n{AccountServer.ProductionUrlKey}={_server.BaseUrl}\n");
        // The host sends the header object as a JSON string inside Data.
        var headers = System.Text.Json.JsonSerializer.Serialize("{\"token\":\"t1\",\"uid\":\"42\"}");
        // Serialised twice: Data must be a string holding JSON, so the inner quotes arrive
        // escaped.
        var reply = System.Text.Json.JsonSerializer.Serialize(new { Status = 1, Message = "", Data = headers });
        sim.Answer(AndroidClassNames.PlatformSystem, "openProtocol", a => ((string)a[0]!).StartsWith("quorvel://account/getHeaderInfo", StringComparison.Ordinal)
            ? reply
            : sim.AnswerRequest((string)a[0]!));
        _server.Serve("sysgamedata", "{\"status\":1,\"data\":[]}");
        using var other = LoopbackServer.Start();
        other.Serve("sysgamedata", "{\"status\":1,\"data\":[]}");
        var form = new Dictionary<string, string> { ["b"] = "x y&z", ["a"] = "中" };

        Settle(new ZoServerDataExchange(_server.BaseUrl, "sysgamedata", form, null));
        Settle(new ZoServerDataExchange(other.BaseUrl, "sysgamedata", form, null));

        var mine = Assert.Single(_server.Requests);
        // Fields keep insertion order, b before a. The space becomes +, the ampersand %26, and 中
        // its three UTF-8 bytes in lower-case hex.
        Assert.Equal("b=x+y%26z&a=%e4%b8%ad", mine.BodyText);
        Assert.Equal("application/x-www-form-urlencoded", mine.Header("Content-Type"));
        Assert.Equal(("t1", "42"), (mine.Header("token"), mine.Header("uid")));
        var foreign = Assert.Single(other.Requests);
        Assert.Equal(mine.BodyText, foreign.BodyText);
        Assert.Null(foreign.Header("token"));
        Assert.Null(foreign.Header("uid"));
    }

    [Fact]
    public void A_form_without_fields_posts_an_empty_body()
    {
        Start(HostProfile.AndroidWithHost);
        _server.Serve("f", "{\"status\":1,\"data\":[]}");
        Settle(new ZoServerDataExchange(_server.BaseUrl, "f", (Dictionary<string, string>?)null, null));
        Settle(new ZoServerDataExchange(_server.BaseUrl, "f", new Dictionary<string, string>(), null));

        Assert.All(_server.Requests, r => Assert.Empty(r.Body));
        // At least one request line must leave out the part that shows the sent content, since
        // there is none.
        Assert.Contains(Host.Engine.Log.Entries, e => e.Message.Contains("请求zo服务器：") && !e.Message.Contains("发送内容"));
    }

    /// <summary>
    /// On Android the channel picks the number, 3 for A005 and 2 for A000; iOS gives 1 even with
    /// channel A005 set.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.AndroidWithHost, "A005", 3)]
    [InlineData(HostProfile.AndroidWithHost, "A000", 2)]
    [InlineData(HostProfile.IOS, "A005", 1)]
    public void The_platform_number_follows_platform_and_channel(HostProfile profile, string channel, int number)
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        Start(profile, sim);
        Assert.Equal(number, ZoServerDataExchange.GetPlatformNumber());
    }

    [Theory]
    [InlineData(true, "https://beta-api.quorvel.com")]
    [InlineData(false, "https://api.quorvel.com")]
    public void The_base_address_follows_the_build(bool debug, string expected)
    {
        Start(HostProfile.AndroidWithHost, facts: f => f.IsDevelopmentBuild = debug);
        Assert.Equal(expected, ZoServerDataExchange.ServerBaseUrl);
        // Passing true asks for the beta address whatever the build is.
        Assert.Equal(NativeEntry.BetaApiEndpoint, ZoServerDataExchange.GetServerBaseUrl(true));
    }

    /// <summary>
    /// The class lists IDisposable again, so a Dispose call through the interface lands here and
    /// not in the base class. It must therefore call base.Dispose itself, or the base class's own
    /// teardown would be skipped.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }
}
