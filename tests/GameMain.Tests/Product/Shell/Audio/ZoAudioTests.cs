/*
 * Checks ZoAudio's global muting and pausing against plain AudioSources and AudioMaster channels.
 * Channels named with the "ZoAudio." prefix stand for the product's own, and "Rerid.Sfx" for the
 * game's. Silencing sets a source's volume to 0, so the tests compare volumes before and after to
 * see that the earlier level returns.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Audio;

public sealed class ZoAudioTests : ProductHostTest
{
    /// <summary>
    /// Gives one source at volume 0.4 and one on an inactive object at its default of 1, so a
    /// restored level cannot be mistaken for a fixed value.
    /// </summary>
    private (AudioSource Active, AudioSource Inactive) Sources()
    {
        Start(HostProfile.AndroidWithHost);
        var active = new SceneObject("music").AddComponent<AudioSource>();
        active.Volume = 0.4f;
        var hidden = new SceneObject("hidden");
        var inactive = hidden.AddComponent<AudioSource>();
        hidden.SetActive(false);
        return (active, inactive);
    }

    [Fact]
    public void Muting_silences_every_source_and_every_channel_but_the_products_own()
    {
        var (active, inactive) = Sources();
        var loader = new ResourceAudioLoader();
        var game = AudioMaster.Create("Rerid.Sfx", loader);
        var sfx = AudioMaster.Create("ZoAudio.sfx", loader);

        // The second argument decides whether the product's channels are spared: true leaves sfx
        // sounding, false further down mutes it as well.
        ZoAudio.SetMuteAll(true, true);
        Assert.Equal(0f, active.Volume);
        Assert.Equal(0f, inactive.Volume);
        Assert.True(game.Mute);
        Assert.False(sfx.Mute);

        ZoAudio.SetMuteAll(false);
        Assert.Equal(0.4f, active.Volume);
        Assert.Equal(1f, inactive.Volume);
        Assert.False(game.Mute);

        ZoAudio.SetMuteAll(true, false);
        Assert.True(sfx.Mute);
    }

    [Fact]
    public void Pausing_twice_keeps_the_level_from_before_the_first_pause()
    {
        var (active, _) = Sources();
        ZoAudio.PauseAll(true);
        // If this second pause stored the level again it would store 0, and the 0.4 would be lost.
        ZoAudio.PauseAll(true);
        ZoAudio.PauseAll(false);
        Assert.Equal(0.4f, active.Volume);
        active.Volume = 0.7f;
        // Resuming when nothing is paused must not bring back the old 0.4 over the new 0.7.
        ZoAudio.PauseAll(false);
        Assert.Equal(0.7f, active.Volume);
    }

    [Fact]
    public void The_ios_video_list_mutes_everything_the_products_channels_included()
    {
        Start(HostProfile.IOS);
        var sfx = AudioMaster.Create("ZoAudio.voice", new ResourceAudioLoader());
        var source = new SceneObject("s").AddComponent<AudioSource>();
        TikoIOS.PlayVideoList("https://example.org/list");
        Assert.True(sfx.Mute);
        Assert.Equal(0f, source.Volume);
    }
}
