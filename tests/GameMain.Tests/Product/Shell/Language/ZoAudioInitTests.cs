/*
 * Initialises ZoAudio twice with different loaders and checks that the second call keeps the first
 * Sfx channel, so AudioMaster holds one sfx and one voice channel in that order, each with its own
 * default play mode.
 */
using Quorvel.Product;
using Quorvel.Ruk;

namespace GameMain.Tests.Product.Shell.Language;

public sealed class ZoAudioInitTests : ProductHostTest
{
    [Fact]
    public void The_two_product_channels_are_made_once()
    {
        Start(HostProfile.AndroidWithHost);
        var loader = new ResourceAudioLoader();
        ZoAudio.Init(loader);
        var sfx = ZoAudio.Sfx;
        ZoAudio.Init(new ResourceAudioLoader());
        Assert.Same(sfx, ZoAudio.Sfx);
        Assert.Equal(["ZoAudio.sfx", "ZoAudio.voice"], AudioMaster.Channels.Select(c => c.ID).Where(id => id.StartsWith(ZoAudio.CHANNEL_PREFIX)));
        Assert.Equal(AudioPlayMode.Multiple, ZoAudio.Sfx.DefaultPlayMode);
        Assert.Equal(AudioPlayMode.IgnoreFromSameKey, ZoAudio.Voice.DefaultPlayMode);
    }
}
