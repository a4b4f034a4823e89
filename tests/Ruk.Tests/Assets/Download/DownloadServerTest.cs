using System.Text;
using Microsoft.AspNetCore.Http;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Assets.Download;

/// <summary>
/// An Android host whose "ruk.cfg" places every download server on one loopback server: the API hosts
/// at its root, the standby API under "bak/", the domain document host under "json/".
/// </summary>
public abstract class DownloadServerTest : RukHostTest, IDisposable
{
    protected const string Secret = "s3cr>t?key~~";
    protected const string Access = "AK-loopback";
    protected const string SignedFolder = "Public/Teskfile/kitchen/AssetBundle/Android/";

    protected DownloadServerTest() : base(new TestHostOptions { OwnContent = true, Facts = new AppFacts { Platform = PlatformKind.Android } })
    {
        Server = LoopbackServer.Start();
        // Doubles of discovered interfaces in this assembly stay out of these tests.
        ReflectionUtil.DiscoveryFilter = t => t.Assembly != typeof(DownloadServerTest).Assembly;
        Fx = new AssetFixture(Host);
        Configure();
    }

    protected LoopbackServer Server { get; }

    protected AssetFixture Fx { get; }

    protected string DocumentPath => "json/apijson/3d/resourse_2_0.json";

    protected string Domain(string name) => Server.Url(name + "/");

    protected void Configure(string extra = "")
    {
        // On Android the configuration is read from the shipped assets.
        Directory.CreateDirectory(Host.ShippedPath);
        File.WriteAllText(Path.Combine(Host.ShippedPath, "ruk.cfg"), $"""
            [app]
            root_download_name=kitchen
            download_domain_json_host={Server.BaseUrl}json
            download_api_host={Server.BaseUrl}
            download_standby_api_host={Server.BaseUrl}bak/
            download_default_domain={Domain("default")}
            download_access_key={Access}
            download_secret_key={Secret}
            {extra}
            """);
        RukCfg.Reload();
    }

    protected void ServeDocument(params string[] domains)
        => Server.Serve(DocumentPath, "{\"data\":[{\"domian\":[" + string.Join(",", domains.Select(d => "\"" + d + "\"")) + "]}]}");

    /// <summary>The signed-address endpoint: answers the common folder to requests whose signature opens with the marker.</summary>
    protected void ServeSignedAddress(Func<Task>? before = null)
        => Server.Map("/api.php/v3/get_file_url", async ctx =>
        {
            if (before is not null) await before();
            var form = await ctx.Request.ReadFormAsync();
            bool valid = form["AccessKey"] == Access && QuorvelSigner.Decrypt("Signature=" + form["Signature"]);
            ctx.Response.StatusCode = valid ? 200 : 403;
            await ctx.Response.WriteAsync(valid ? "{\"data\":[{\"url\":\"" + SignedFolder + "\"}]}" : "{}", Encoding.UTF8);
        });

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds; before each frame every web request has ended
    /// its transfer and every bundle download of <paramref name="package"/> has ended, so the budget counts frames.
    /// </summary>
    protected void RunUntil(Func<bool> condition, string what, PackageDownloader? package = null, int maxFrames = 150)
        => Host.RunUntil(() =>
        {
            Host.SettleWebTransfers();
            if (package is not null)
                Assert.True(SpinWait.SpinUntil(() => package.BundleDownloader is not { IsDone: false }, TimeSpan.FromSeconds(30)), "the bundle downloads never ended");
            return condition();
        }, maxFrames, what);

    protected DomainManager AddDomainManager() => new SceneObject("[DomainManager]").AddComponent<DomainManager>();

    void IDisposable.Dispose()
    {
        Server.Dispose();
        Dispose();
    }
}
