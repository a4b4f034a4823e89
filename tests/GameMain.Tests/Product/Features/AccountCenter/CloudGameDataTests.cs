/*
 * Checks storing and fetching game data against a loopback account server. A test signs in with
 * StartSignedIn, gives the server a fixed reply or the small store of ServeStore, starts an upload
 * or fetch, and then calls RunRequests, which steps frames until nothing is pending. The server's
 * handlers and the test share _stored, so a round trip can also be compared with the raw text that
 * arrived. Callbacks either record their calls or throw where they must not run.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Quorvel.Product;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.AccountCenter;

public sealed class CloudGameDataTests : AccountCenterTest
{
    /// <summary>
    /// Concurrent because the server's handlers can run on other threads than the test that reads
    /// it.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _stored = new();

    /// <summary>A small account server: "sysgamedata" stores game_data under uident, "getgamedata" returns it for ident.</summary>
    private void ServeStore()
    {
        Server.Map("sysgamedata", async ctx =>
        {
            var form = await ctx.Request.ReadFormAsync();
            _stored[form["uident"].ToString()] = form["game_data"].ToString();
            await ctx.Response.WriteAsync("{\"status\":1,\"info\":\"\",\"data\":[{\"code\":1}]}");
        });
        Server.Map("getgamedata", async ctx =>
        {
            var form = await ctx.Request.ReadFormAsync();
            var item = new JsonObject();
            // An ident with nothing stored gets an item without game_data, which is the reply
            // "[{}]" that the fetch tests expect to read as null.
            if (_stored.TryGetValue(form["ident"].ToString(), out var data)) item["game_data"] = data;
            await ctx.Response.WriteAsync(new JsonObject { ["status"] = 1, ["data"] = new JsonArray(item) }.ToJsonString());
        });
    }

    [Fact]
    public void Upload_posts_the_form_in_order_with_the_account_headers_and_calls_only_onSuccess()
    {
        StartSignedIn();
        // The reply is a JSON string that itself holds JSON. Decoded it is {"token":"t"}, and that
        // member must arrive as a request header, as the last assertion checks.
        HostAnswers("account/getHeaderInfo", "\"{\\\"token\\\":\\\"t\\\"}\"");
        ServeStore();
        int ok = 0;
        var failed = new List<string>();
        PluginGameCenterExt.UploadGameData(new PluginGameCenterTests.Save { level = 2, name = "a b" }, () => ok++, failed.Add);
        RunRequests();

        Assert.Equal((1, 0), (ok, failed.Count));
        var request = Assert.Single(Server.Requests);
        Assert.Equal("/sysgamedata", request.Path);
        // Comparing the raw body fixes the field order and the encoding: lower-case hex escapes,
        // and a plus for the space in "a b". An upload carries the account's ident in uident,
        // while a fetch sends it as ident.
        Assert.Equal("ident=000000000000000&game_data=%7b%22level%22%3a2%2c%22name%22%3a%22a+b%22%7d&platform_id=kitchen-7&uident=u-1", request.BodyText);
        Assert.Equal("t", request.Header("token"));
    }

    /// <summary>
    /// A code other than 1 is a refusal: its msg is passed on, or without one a general text with
    /// the number, as for code 5. An empty list, an entry without a code and an entry that is no
    /// object count as unreadable, and these do not sign the parent out.
    /// </summary>
    [Theory]
    [InlineData("[{\"code\":0,\"msg\":\"x\"}]", "x", true)]
    [InlineData("[{\"code\":5}]", "逻辑执行错误，code:5", true)]
    [InlineData("[]", "服务器返回的信息无法解析", false)]
    [InlineData("[{\"msg\":\"x\"}]", "服务器返回的信息无法解析", false)]
    [InlineData("[7]", "服务器返回的信息无法解析", false)]
    public void A_refused_or_unreadable_store_fails_and_a_refusal_signs_the_parent_out(string data, string failure, bool signsOut)
    {
        StartSignedIn();
        Server.Serve("sysgamedata", "{\"status\":1,\"data\":" + data + "}");
        var failed = new List<string>();
        PluginGameCenterExt.UploadGameDataBinary([1, 2], () => throw new InvalidOperationException("never"), f =>
        {
            failed.Add(f);
            // Checked inside the callback as well, because the sign-out has to be requested before
            // the caller hears of the refusal. The check after the run also catches a sign-out
            // that would come later for unreadable data.
            Assert.Equal(signsOut, RequestPaths.Contains("account/loginOut"));
        });
        RunRequests();

        Assert.Equal([failure], failed);
        Assert.Equal(signsOut, RequestPaths.Contains("account/loginOut"));
    }

    [Fact]
    public void A_failed_exchange_passes_its_info_on()
    {
        StartSignedIn();
        Server.Serve("getgamedata", "down", 503);
        var failed = new List<string>();
        PluginGameCenterExt.FetchGameData<PluginGameCenterTests.Save>(_ => throw new InvalidOperationException("never"), failed.Add);
        RunRequests();
        // With status 503 the message starts with the connection text, the full address and a line
        // break; what follows is left open.
        Assert.StartsWith("无法连接:" + Server.Url("getgamedata") + "\n", Assert.Single(failed));
    }

    [Fact]
    public void Bytes_and_records_come_back_as_they_were_stored()
    {
        StartSignedIn();
        ServeStore();
        // Bytes such as 255 and 128 would not survive as plain UTF-8 text here, which is why the
        // store must hold Base64.
        byte[] bytes = [0, 255, 7, 42, 128];
        PluginGameCenterExt.UploadGameDataBinary(bytes, null);
        RunRequests();
        Assert.Equal(Convert.ToBase64String(bytes), _stored[Ident]);

        byte[]? back = null;
        PluginGameCenterExt.FetchGameDataBinary(b => back = b);
        RunRequests();
        Assert.Equal(bytes, back);

        // Stored under the same ident, so the record replaces the bytes. The upload is run to its
        // end before the fetch starts; otherwise the fetch could still read the earlier value.
        PluginGameCenterExt.UploadGameData(new PluginGameCenterTests.Save { level = 9, name = "中" }, null);
        RunRequests();
        PluginGameCenterTests.Save? save = null;
        PluginGameCenterExt.FetchGameData<PluginGameCenterTests.Save>(s => save = s);
        RunRequests();
        Assert.Equal((9, "中"), (save!.level, save.name));
    }

    /// <summary>
    /// Having no data is a success, not a failure: an item without game_data, an empty text and an
    /// empty list each call the success callback once per fetch, with null.
    /// </summary>
    [Theory]
    [InlineData("[{}]")]
    [InlineData("[{\"game_data\":\"\"}]")]
    [InlineData("[]")]
    public void A_fetch_without_stored_data_gives_null(string data)
    {
        StartSignedIn();
        Server.Serve("getgamedata", "{\"status\":1,\"data\":" + data + "}");
        var calls = new List<string?>();
        PluginGameCenterExt.FetchGameData<PluginGameCenterTests.Save>(s => calls.Add(s?.name ?? "null"));
        PluginGameCenterExt.FetchGameDataBinary(b => calls.Add(b is null ? "null" : "bytes"));
        RunRequests();
        Assert.Equal(["null", "null"], calls);
    }

    [Fact]
    public void A_stored_text_that_is_no_Base64_is_logged_and_gives_null()
    {
        StartSignedIn();
        Server.Serve("getgamedata", "{\"status\":1,\"data\":[{\"game_data\":\"@@not base64@@\"}]}");
        var calls = 0;
        // Starts as non-null, so the null found at the end can only have come from the callback.
        byte[]? back = [1];
        PluginGameCenterExt.FetchGameDataBinary(b => { calls++; back = b; });
        RunRequests();
        Assert.Equal(1, calls);
        Assert.Null(back);
        Assert.Contains(Host.LogAt(Vezzo.LogLevel.Exception), e => e.Message.Contains("FormatException"));
    }

    [Fact]
    public void Two_uploads_in_one_frame_share_one_pump_that_stops_after_both()
    {
        StartSignedIn();
        var route = Server.Serve("sysgamedata", "{\"status\":1,\"data\":[{\"code\":1}]}");
        // Holding the replies keeps both requests pending, so the pump can be observed in between.
        // The route must be released before RunRequests, which waits for the count to reach zero.
        route.Hold();
        int ok = 0;
        PluginGameCenterExt.UploadGameData(1, () => ok++);
        PluginGameCenterExt.UploadGameData(2, () => ok++);
        // The pair is the number of pending requests and whether the pump runs. Both uploads count
        // at once, before a frame has passed.
        Assert.Equal((2, true), PluginGameCenterExt.PumpState);
        Host.RunFrames(3);
        Assert.Equal((2, true), PluginGameCenterExt.PumpState);

        route.Release();
        RunRequests();
        Assert.Equal(2, ok);
        Assert.Equal((0, false), PluginGameCenterExt.PumpState);
    }

    [Fact]
    public void Nobody_signed_in_ends_store_and_fetch_silently()
    {
        StartSignedIn();
        // Replaces the user info with an object that has no ident. This has to follow
        // StartSignedIn, which sets a signed-in reply of its own.
        UserInfoData("\"{\\\"name\\\":\\\"p\\\"}\"");
        PluginGameCenterExt.UploadGameData(1, () => throw new InvalidOperationException("never"), _ => throw new InvalidOperationException("never"));
        PluginGameCenterExt.FetchGameDataBinary(_ => throw new InvalidOperationException("never"), _ => throw new InvalidOperationException("never"));
        Host.RunFrames(3);
        Assert.Empty(Server.Requests);
        Assert.Equal((0, false), PluginGameCenterExt.PumpState);
    }
}
