namespace Quorvel.Ruk;

/// <summary>The audio language is the current localisation's language, read anew at every call.</summary>
public sealed class TikoAudioLocalizedKey : IAudioLocalizedKey
{
    public string GetKey() => Localizer.Current.GetLanguageString();

    /// <summary>The language the one-argument loads use: the installed provider's, else the localisation's.</summary>
    internal static string Current() => AudioMaster.LocalizedKey?.GetKey() ?? Localizer.Current.GetLanguageString();
}
