using Vezzo;

namespace Quorvel.App;

/// <summary>Tells each sound and voice as a source starts it: what a device would play through its speakers.</summary>
public static class SoundReport
{
    public static void Attach(TextWriter output)
    {
        AudioOutput.Started += (source, clip, delay) =>
        {
            // Clips are named by their address ("am://quorvel/voice/v02044") or by their id alone ("01001_1").
            string name = clip.Name[(clip.Name.LastIndexOf('/') + 1)..];
            string kind = clip.Name.Contains("/voice/", StringComparison.Ordinal) ? "voice" : "sound";
            string after = delay > 0f ? $" after {delay:0.##} s" : "";
            output.WriteLine($"[frame {Clock.FrameCount,5} {Clock.Time,8:0.00} s] {kind} {name} ({clip.Length:0.00} s){after}");
        };
    }
}
