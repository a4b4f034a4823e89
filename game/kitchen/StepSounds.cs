using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>Sounds that a step or its tool plays on a source of its own (a loop, or a clip replayed while the child works).</summary>
public static class StepSounds
{
    /// <summary>A new, silent source on <paramref name="owner"/> with the clip of sound <paramref name="soundId"/> (none without a sound manager).</summary>
    public static AudioSource AddSource(SceneObject owner, string soundId, bool loop = false)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = SoundManager.Instance?.LoadSound(soundId);
        source.Loop = loop;
        return source;
    }

    /// <summary>Keeps sound <paramref name="soundId"/> playing on <paramref name="source"/>, made on <paramref name="owner"/> the first time; a clip still playing goes on.</summary>
    public static void KeepPlaying(ref AudioSource? source, SceneObject owner, string soundId)
    {
        if (!source) source = AddSource(owner, soundId);
        if (!source!.IsPlaying) source.Play();
    }
}
