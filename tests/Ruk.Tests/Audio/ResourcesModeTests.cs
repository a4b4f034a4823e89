/*
 * Runs the audio system with resources mode switched on and checks which clips it loads and which
 * subtitles it shows. The constructor hands the base class one configuration and a set of content
 * files; the tests then enter through the initializer, through a Subtitles component placed by
 * hand, or through reflection on the configuration switches. Loading is judged by clip length,
 * subtitles by the label text and the error log.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class ResourcesModeTests : AudioContentTest
{
    /// <summary>
    /// The two hi tones differ in length, so a loaded clip tells which language folder it came
    /// from. The rows A and a collide because table keys ignore case: the first text is kept and
    /// the second row is logged as a duplicate.
    /// </summary>
    public ResourcesModeTests() : base("am_resources_mode=true\ndisable_audio_master_v2=true\nam_display_subtitles=true\n",
        ("Resources/voice/zh/hi.tone.json", """{ "hertz": 440, "seconds": 0.5 }"""),
        ("Resources/voice/en/hi.tone.json", """{ "hertz": 440, "seconds": 0.25 }"""),
        ("Resources/sfx/pop.tone.json", """{ "hertz": 880, "seconds": 0.3 }"""),
        ("Resources/audiomaster-subtitles.txt", "Hi\tHello\nA\tfirst\na\tsecond\r\npop\tPop!\tignored\n"),
        ("Resources/SubtitlesCanvas.template.json", """
            { "name": "SubtitlesCanvas", "rect": {}, "components": [ { "type": "Vezzo.Canvas" },
              { "type": "Quorvel.Ruk.ShowSubtitles", "fields": { "subtitlesText": { "ref": "SubtitlesCanvas/Text" } } } ],
              "children": [ { "name": "Text", "rect": {}, "components": [ { "type": "Vezzo.Label" } ] } ] }
            """))
    { }

    [Fact]
    public void Resources_mode_wins_over_v1_and_loads_by_path_with_the_language_in_place_of_the_dollar()
    {
        new AudioMasterInitializer().Initialize();
        Assert.IsType<ResourceAudioLoader>(AudioMaster.DefaultAudioLoader);
        Assert.Null(AudioMaster.ManifestManager);
        var loader = new ResourceAudioLoader();
        // There is no zht folder, so 0.5 s shows that zht is served from zh, while fr gets null
        // rather than another language's clip.
        Assert.Equal(0.5f, loader.Load("voice/$/hi", "zht")!.Length, 2);
        Assert.Equal(0.25f, loader.Load("voice/$/hi", "en")!.Length, 2);
        Assert.Null(loader.Load("voice/$/hi", "fr"));
        Assert.Equal(0.3f, loader.Load("sfx/pop", "zht")!.Length, 2);
    }

    [Fact]
    public void Started_sounds_show_their_subtitle_and_a_missing_key_keeps_the_previous_one()
    {
        new AudioMasterInitializer().Initialize();
        Host.RunFrames(1);
        var ch = AudioMaster.Create("sfx", null, AudioPlayMode.Multiple);
        ch.Play("sfx/pop");
        var subtitles = Subtitles.Instance!;
        Assert.Equal("_Helper", subtitles.SceneObject.Name);
        var label = Subtitles.ShowSubtitles!.subtitlesText!;
        Assert.Equal("pop:Pop!", label.Text);
        Assert.Equal("first", subtitles.Table["a"]);
        Assert.Contains("audiomaster-subtitles 文档存在相同的Key:a", Lines(LogLevel.Error));

        ch.Play("voice/$/hi");
        Assert.Equal("hi:Hello", label.Text);
        subtitles.ShowAudioSubtitles("nope");
        Assert.Contains("Key:nope不在对应的文档里面请检查", Lines(LogLevel.Error));
        Assert.Equal("hi:Hello", label.Text);
    }

    [Fact]
    public void A_subtitles_component_already_in_the_scene_is_the_instance()
    {
        // The component has to exist before Instance is first read, or a _Helper object would be
        // made to carry it.
        var placed = new SceneObject("Placed").AddComponent<Subtitles>();
        Assert.Same(placed, Subtitles.Instance);
        Assert.Null(SceneObject.Find("_Helper"));
        placed.ShowAudioSubtitles("hi");
        Assert.Equal("hi:Hello", Subtitles.ShowSubtitles!.subtitlesText!.Text);
    }

    [Fact]
    public void The_audio_switches_are_reached_by_name_as_the_facade_does()
    {
        // The type and its methods are looked up by string, so renaming them still compiles and
        // fails only here, at run time.
        var t = ReflectionUtil.FindType("zo-ruk", "Quorvel.Ruk.RukCfgAudioMasterExt")!;
        bool Read(string name) => (bool)t.GetMethod(name, Type.EmptyTypes)!.Invoke(null, null)!;
        Assert.True(Read("AudioMasterResourcesModeEnabled"));
        Assert.True(Read("DisableAudioMasterV2"));
        Assert.True(Read("DisplayAudioSubtitles"));
    }
}
