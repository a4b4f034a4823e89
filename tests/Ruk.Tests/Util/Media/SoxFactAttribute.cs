namespace Ruk.Tests.Util.Media;

/// <summary>A fact that needs sox's "soxi" (Debian package "sox") as an independent WAV reader; skipped with the reason when it is not installed.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (SoxiPath is null) Skip = "soxi is not installed (apt-get install sox); the WAV header is still checked byte by byte in the other tests.";
    }

    public static string? SoxiPath { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "soxi"))
        .FirstOrDefault(File.Exists);
}
