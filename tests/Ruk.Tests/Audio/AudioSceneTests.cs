/*
 * Follows sounds through a scene change, with one channel whose sound belongs to the scene and
 * another whose sound is marked to outlive it. The master object lives on, while a hidden helper
 * object exists once, in the active scene.
 */
using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class AudioSceneTests : AudioTest
{
    public AudioSceneTests() : base(TwoScenes()) => Host.Engine.Boot();

    [Fact]
    public void A_scene_change_ends_scene_sounds_and_keeps_cross_scene_ones_and_the_master()
    {
        // IgnoreFromAny refuses every new sound while one is current, so the play of Song after
        // the change shows that the old sound no longer blocks the channel.
        var ch = AudioMaster.Create("a", null, AudioPlayMode.IgnoreFromAny);
        var music = AudioMaster.Create("music", null, AudioPlayMode.Multiple);
        var scene = ch.Play(Long);
        var kept = music.Play(Long, loop: true).MarkAsCrossSceneAudio();
        // Loaded without a channel, its sound object belongs to the first scene.
        var pre = AudioMaster.LoadAudio(Song);
        Assert.False(kept.IsQualifiedForPooling);
        Assert.True(ch.Play(Song).IsEmpty);

        Vezzo.Scenes.Load("Two");
        Frames(2);

        Assert.NotNull(SceneObject.Find("twoThing"));
        Assert.True(scene.Disposed);
        Assert.False(ch.IsCurrentAudioValid());
        Assert.True(kept.IsPlaying);
        Assert.Same(kept, music.GetAudio(Long));
        Assert.NotNull(SceneObject.Find("[AudioMaster]"));
        var perScene = Assert.Single(EngineObject.FindAll<MonoAudioMasterDestroyScript>(includeInactive: true)).SceneObject;
        Assert.Equal(("MonoAudioMasterDestroyScript", true), (perScene.Name, perScene.Hidden));
        Assert.Same(Vezzo.Scenes.ActiveScene, perScene.Scene);
        Assert.False(ch.Play(Song).IsEmpty);
        // The pre-warmed object went with its scene; a play makes a fresh one.
        Assert.False(EngineObject.IsAlive(pre.Source));
        Assert.True(music.Play(pre).IsPlaying);

        var keptSource = kept.Source!;
        kept.DisposeAudio();
        // Disposing the kept sound destroys its object by the next frame instead of leaving it
        // behind.
        Frames(1);
        Assert.False(EngineObject.IsAlive(keptSource));
        Assert.DoesNotContain(kept, music.AudioDataList);
    }
}
