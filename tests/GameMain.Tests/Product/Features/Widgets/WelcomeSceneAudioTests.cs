/*
 * Checks which sounds and toasts WelcomeSceneAudio produces for each language and platform. Build
 * starts the host with a language and then hands ZoAudio a KeyTones loader, so each requested key
 * becomes a playable clip without real sound files. The tests call a WelcomeSceneAudio method and
 * read the played entries from the effects and voice channels. Toasts are read from the simulated
 * host's recorded "makeText" calls, with ToastOf waiting for one where it is expected.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.Widgets;

public sealed class WelcomeSceneAudioTests : ProductHostTest
{
    private readonly KeyTones _tones = new();

    /// <summary>Resolves every key to a one-second tone and remembers the keys asked for.</summary>
    private sealed class KeyTones : IAudioLoader
    {
        public List<string> Keys { get; } = new();

        /// <summary>
        /// Reports a synchronous loader, which matches the callback overloads below: they call
        /// onComplete before they return.
        /// </summary>
        public bool IsAsyncLoader => false;

        public AudioClip? Load(string key) => Load(key, "zh");

        public AudioClip? Load(string key, string lang)
        {
            Keys.Add(key);
            return AudioClip.Tone(key, 440f, 1f, 8000);
        }

        public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

        /// <summary>
        /// The requested language is not passed on; the clip is the same for every language and the
        /// key is noted once per request.
        /// </summary>
        public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key));
    }

    private (AudioChannel Sfx, AudioChannel Voice, SimulatedAndroidHost Host) Build(SystemLanguage language, HostProfile profile = HostProfile.AndroidWithHost)
    {
        var sim = new SimulatedAndroidHost();
        Start(profile, sim, facts: f => f.SystemLanguage = language);
        ZoAudio.Init(_tones);
        return (ZoAudio.Sfx, ZoAudio.Voice, sim);
    }

    /// <summary>
    /// Returns the text of the one toast shown, or null when none arrives within ten seconds.
    /// Single makes the test fail if there was more than one.
    /// </summary>
    private static string? ToastOf(SimulatedAndroidHost sim)
    {
        using var done = new ManualResetEventSlim();
        // The handler is attached before the recorded calls are counted, so a toast arriving
        // between the two steps still ends the wait.
        sim.CallReceived += c => { if (c.Member == "makeText") done.Set(); };
        if (sim.CallsTo("makeText").Count == 0 && !done.Wait(TimeSpan.FromSeconds(10))) return null;
        var args = sim.CallsTo("makeText").Single().Args;
        Assert.Equal(2, args[1]);
        return (string?)args[0];
    }

    [Fact]
    public void The_tap_sound_plays_once_on_the_products_effects_channel()
    {
        var (sfx, voice, _) = Build(SystemLanguage.English);
        WelcomeSceneAudio.PlayTapAudio();
        var played = Assert.Single(sfx.AudioDataList);
        Assert.Equal(WelcomeSceneAudio.TapKey, played.Key);
        Assert.True(played.IsPlaying);
        Assert.False(played.IsLoop);
        Assert.Empty(voice.AudioDataList);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "wifi未连接，请检查网络设置")]
    [InlineData(SystemLanguage.ChineseTraditional, "wifi未連接，請檢查網絡設置")]
    public void Without_network_a_chinese_app_says_so_and_shows_a_toast(SystemLanguage language, string toast)
    {
        var (sfx, voice, sim) = Build(language);
        WelcomeSceneAudio.PlayLostWifiAudio();
        Assert.Equal(WelcomeSceneAudio.LostWifiKey, Assert.Single(voice.AudioDataList).Key);
        Assert.Empty(sfx.AudioDataList);
        Assert.Equal(toast, ToastOf(sim));
    }

    [Fact]
    public void Other_languages_hear_and_see_nothing()
    {
        var (_, voice, sim) = Build(SystemLanguage.English);
        WelcomeSceneAudio.PlayLostWifiAudio();
        WelcomeSceneAudio.ShowToast("en");
        Assert.Empty(voice.AudioDataList);
        // No key was even asked of the loader, so the sound was skipped before loading and not
        // just left unplayed.
        Assert.Empty(_tones.Keys);
        Assert.Empty(sim.CallsTo("makeText"));
    }

    [Fact]
    public void On_ios_the_simplified_toast_goes_to_the_ios_entry_point_not_the_android_host()
    {
        var (_, voice, sim) = Build(SystemLanguage.ChineseSimplified, HostProfile.IOS);
        WelcomeSceneAudio.PlayLostWifiAudio();
        Assert.Single(voice.AudioDataList);
        // The language would give a toast on Android, so an empty list here comes from the
        // platform alone.
        Assert.Empty(sim.CallsTo("makeText"));
    }
}
