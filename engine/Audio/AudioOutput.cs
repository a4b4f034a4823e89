namespace Vezzo;

/// <summary>What the engine run would send to its speakers, for runners and tests to show.</summary>
public static class AudioOutput
{
    /// <summary>
    /// Raised on the main thread when a source starts a clip (source, clip, delay in seconds), one-shots
    /// included. Handlers belong to the current engine run.
    /// </summary>
    public static event Action<AudioSource, AudioClip, float>? Started
    {
        add => AudioSystem.Of(Engine.RequireCurrent()).Play += value;
        remove => AudioSystem.Of(Engine.RequireCurrent()).Play -= value;
    }
}
