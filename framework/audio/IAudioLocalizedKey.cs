namespace Quorvel.Ruk;

/// <summary>Provider of the current audio language, read by the loaders' one-argument load.</summary>
public interface IAudioLocalizedKey
{
    /// <summary>The current audio language code ("zh", "zht", "en"...).</summary>
    string GetKey();
}
