using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.App;

/// <summary>Plays the start-up sounds once the framework is up, and tells what played.</summary>
public static class StartupSound
{
    public const string ChannelId = "app.startup";

    /// <summary>Shipped in the audio bundles: one plain sound and one voice in the audio language.</summary>
    public static readonly string[] Keys = ["am://quorvel/sound/ding", "am://quorvel/voice/hello"];

    /// <summary>Called on the frame start-up completes; a sound that cannot be played is reported and skipped.</summary>
    public static void Play(TextWriter output)
    {
        AudioChannel channel;
        try
        {
            channel = AudioMaster.Get(ChannelId) ?? AudioMaster.Create(ChannelId, null, AudioPlayMode.Multiple);
        }
        catch (ArgumentException e)
        {
            output.WriteLine("No start-up sound: " + e.Message);
            return;
        }
        foreach (var key in Keys)
        {
            var sound = channel.Play(key);
            output.WriteLine(sound.IsEmpty
                ? $"Sound '{key}' could not be played."
                : $"Sound '{key}' plays on channel '{channel.ID}': {sound.Length:0.00} s clip, language '{AudioMaster.LocalizedKey?.GetKey()}'.");
        }
    }
}
