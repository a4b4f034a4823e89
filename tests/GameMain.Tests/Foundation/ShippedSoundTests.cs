using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;

namespace GameMain.Tests.Foundation;

/// <summary>The audio bundles shipped beside the game, read the way the device reads them.</summary>
public sealed class ShippedSoundTests : GameHostTest
{
    private const string BundleFolder = "app/AssetBundle/Android";

    [Fact]
    public void Every_sound_and_voice_the_game_names_resolves_through_the_shipped_v2_manifest()
    {
        ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader);
        var from = Path.Combine(Host.ContentPath, "Shipped", BundleFolder);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Host.ShippedPath, BundleFolder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var init = new AssetBundleManagerInitializer();
        init.Initialize();
        Host.RunUntil(() => Settled() && init.Done, 200, "the asset-bundle launch to end");
        Assert.True(AssetBundleManager.Ins!.IsReady);
        AudioManifestManagerV2.Ins.LoadAudioManifest();

        var loader = new TikoAssetBundleAudioLoader();
        GameSoundIds.Found ids = GameSoundIds.Gather(Host.ContentPath);
        // A stem completed at run time ("03005_" + tap) needs at least its first clip.
        var wanted = ids.Sounds.Concat(ids.Stems.Select(stem => stem + "1")).Select(id => ("sound", id, "zh"))
            .Concat(ids.Voices.SelectMany(id => new[] { ("voice", id, "zh"), ("voice", id, "en") }));
        var missing = wanted
            .Where(w => AudioManifestManagerV2.Ins.GetFilePath("quorvel", w.Item1, w.Item2, w.Item3) is null
                || loader.Load("am://quorvel/" + w.Item1 + "/" + w.Item2, w.Item3) is not { Length: > 0f })
            .Select(w => w.Item1 + "/" + w.Item3 + "/" + w.Item2)
            .ToList();
        Assert.Empty(missing);
    }

    // Lets the launch's worker step and its file fetches finish, so the frame budget counts frames and not thread timing.
    private bool Settled()
    {
        AssetBundleManager.Ins!.LaunchTask!.WaitForWorker(TimeSpan.FromSeconds(10));
        Host.SettleWebTransfers();
        return true;
    }

    [Fact]
    public void The_ids_are_gathered_from_the_code_the_content_and_the_fields_code_fills()
    {
        GameSoundIds.Found ids = GameSoundIds.Gather(Host.ContentPath);

        // A constant of the tea cup, a text of a condiment template, the rabbit's run sound (its first id + 6), a voice, a stem.
        Assert.Contains("10009", ids.Sounds);
        Assert.Contains("03015", ids.Sounds);
        Assert.Contains("10056", ids.Sounds);
        Assert.Contains("v02056", ids.Voices);
        Assert.Contains("03005_", ids.Stems);
        Assert.DoesNotContain(ids.Sounds, id => id.StartsWith('v'));
    }
}
