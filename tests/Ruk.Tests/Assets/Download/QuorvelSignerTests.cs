/*
 * Checks how QuorvelSigner signs a path, builds the request address and exchanges it for a real
 * one through the local server. A signature is a scrambled text followed by the list of swaps that
 * scrambled it and their count, so the tests can undo it with Unscramble or pass it to Decrypt.
 * Other tests follow the signed request to the endpoint, look for the secret in the log and read
 * the endpoints from settings. Tests that compare expiry times rely on the engine's wall clock
 * giving the same second to successive calls.
 */
using System.Text;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;

namespace Ruk.Tests.Assets.Download;

public sealed class QuorvelSignerTests : DownloadServerTest
{
    /// <summary>
    /// Keeps the "Signature=" key and leaves the value escaped as it stands in the address, so
    /// Decrypt is also tried on the escaped form.
    /// </summary>
    private static string SignaturePart(string url) => url[url.IndexOf("Signature=", StringComparison.Ordinal)..];

    [Fact]
    public void A_signature_decrypts_to_the_marker_and_a_changed_swap_count_does_not()
    {
        var url = QuorvelSigner.Encrypt("Public/Teskfile/kitchen/AssetBundle/Android/", out var ak, out var expires, out var signature, 1800);
        Assert.Equal(Access, ak);
        Assert.Equal((ulong)Host.Engine.Options.WallClock.UtcNow.ToUnixTimeSeconds() + 1800, expires);
        Assert.StartsWith(QuorvelSigner.getResRealUrl + "?AccessKey=" + Access + "&Expires=" + expires + "&Signature=", url);
        Assert.True(QuorvelSigner.Decrypt("Signature=" + signature));
        Assert.True(QuorvelSigner.Decrypt(SignaturePart(url)));

        int n = int.Parse(signature[^3..]);
        // The last three digits are the swap count. The changed count stays within 20 to 49 (31
        // becomes 032, 49 becomes 020) and keeps its three digits, so Decrypt fails because the
        // swaps no longer fit, not because the number is out of range.
        var changed = signature[..^3] + (n == 49 ? 20 : n + 1).ToString("D3");
        Assert.False(QuorvelSigner.Decrypt("Signature=" + changed));
    }

    [Fact]
    public void Two_signatures_in_one_second_match_and_an_empty_path_still_gives_a_well_formed_text()
    {
        QuorvelSigner.Encrypt("a/b", out _, out var e1, out var s1, 60);
        QuorvelSigner.Encrypt("a/b", out _, out var e2, out var s2, 60);
        Assert.Equal((e1, s1), (e2, s2));

        QuorvelSigner.Encrypt("", out _, out _, out var empty, 60);
        int n = int.Parse(empty[^3..]);
        Assert.InRange(n, 20, 49);
        Assert.True(QuorvelSigner.Decrypt("Signature=" + empty));
        // Before scrambling, the text is marker, expiry, path and Base64 secret, joined by "|".
        // The empty path leaves the two bars side by side. e1 can stand for this call's expiry
        // because both use 60 seconds from the same clock second.
        Assert.Equal(QuorvelSigner.SignMarker + "|" + e1 + "||" + Convert.ToBase64String(Encoding.UTF8.GetBytes(Secret)), Unscramble(empty));
    }

    [Fact]
    public void The_address_carries_the_signature_escaped_so_a_plus_survives_the_query()
    {
        var url = QuorvelSigner.Encrypt("x", out _, out _, out var signature, 60);
        // A precondition of the test: swaps only move characters, so a plus in the encoded secret
        // is also in the signature. Without one, the last assertion would prove nothing about
        // escaping.
        Assert.Contains('+', Convert.ToBase64String(Encoding.UTF8.GetBytes(Secret)));
        Assert.EndsWith("&Signature=" + Uri.EscapeDataString(signature), url);
        Assert.DoesNotContain("+", url[url.IndexOf("Signature=", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void Signed_request_reaches_the_endpoint_as_a_form_and_the_secret_never_reaches_a_log()
    {
        ServeSignedAddress();
        using var fetch = QuorvelSigner.CreateWWW("Public/Teskfile/kitchen/", 1800);
        RunUntil(() => fetch.IsDone, "the signed request");
        Assert.Null(fetch.Error);
        Assert.Contains(SignedFolder, fetch.Text);

        var sent = Server.Requests.Single(r => r.Path == "/api.php/v3/get_file_url");
        Assert.Equal("POST", sent.Method);
        Assert.StartsWith("AccessKey=" + Access + "&Expires=", sent.BodyText);

        string real = "";
        // This call returns the address directly instead of a fetch to poll, so it goes through
        // OnWorker and hands its result out in a captured variable.
        OnWorker(() => real = QuorvelSigner.GetTrueUrl("Public/Teskfile/kitchen/", 60));
        Assert.Equal(SignedFolder, real);

        var base64 = Convert.ToBase64String(Encoding.UTF8.GetBytes(Secret));
        Assert.All(Host.Engine.Log.Entries, e => Assert.DoesNotContain(Secret, e.Message));
        // The signed text carries the secret in Base64, so that form is searched for as well as
        // the plain one.
        Assert.All(Host.Engine.Log.Entries, e => Assert.DoesNotContain(base64, e.Message));
        // Shows that the setting was logged, but masked. The two checks above would also pass on
        // an empty log.
        Assert.Contains(Host.Engine.Log.Entries, e => e.Message.Contains("download_secret_key=***"));
    }

    [Fact]
    public void Endpoints_hosts_and_the_stored_domain_come_from_the_settings()
    {
        Assert.Equal(Server.BaseUrl + "api.php/v3/rs", QuorvelSigner.getDomainUrl);
        Assert.Equal(Server.BaseUrl + "bak/api.php/UserNet/bakDomain/flag/1", QuorvelSigner.getStandbyDomainUrl);
        Assert.Equal(Server.Url(DocumentPath), QuorvelSigner.getDomainJsonUrl);
        Assert.Equal(Domain("default"), QuorvelSigner.NowStandbyDomainUrl);
        // The setter also stores the value in the app settings, which the next assertion reads
        // back under its key.
        QuorvelSigner.NowStandbyDomainUrl = Domain("a");
        Assert.Equal(Domain("a"), Quorvel.Ruk.AppSettings.Current.GetString("h03本地存储的域名", null));
        Assert.Equal("Public/Teskfile/kitchen/AssetBundle/Android/", QuorvelSigner.CommonMidUrl);
    }

    [Fact]
    public void A_failed_blocking_exchange_is_logged_and_raised()
    {
        Configure("download_api_host=http://127.0.0.1:1");
        Exception? raised = null;
        OnWorker(() =>
        {
            // Caught inside the worker's delegate so that the test thread can check the type
            // afterwards, along with the log entry.
            try { QuorvelSigner.GetTrueUrl("x", 60); }
            catch (Exception e) { raised = e; }
        });
        Assert.IsType<HttpRequestException>(raised);
        Assert.Contains(Host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("资源地址解析出错 "));
    }

    // Undoes the listed swaps, as the server does.
    private static string Unscramble(string signature)
    {
        int n = int.Parse(signature[^3..]);
        // Each swap takes six digits, two positions of three, and the count takes three more. A
        // signature of 203 characters with 20 swaps therefore has its list at 203 - 3 - 120 = 80.
        int at = signature.Length - 3 - 6 * n;
        var chars = signature[..at].ToCharArray();
        // Swaps have to be undone last to first. "abc" swapped at (0,1) and then (1,2) becomes
        // "bca"; undoing (1,2) and then (0,1) restores "abc", while the other order gives "cab".
        for (int i = n - 1; i >= 0; i--)
        {
            int a = int.Parse(signature.Substring(at + 6 * i, 3)), b = int.Parse(signature.Substring(at + 6 * i + 3, 3));
            (chars[a], chars[b]) = (chars[b], chars[a]);
        }
        return new string(chars);
    }
}
