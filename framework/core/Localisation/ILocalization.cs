namespace Quorvel.Ruk;

/// <summary>Answers which language the app speaks and which languages it ships.</summary>
public interface ILocalization
{
    /// <summary>The current language code: "zh", "zht", "en", "pt", "es" or another lower-case code.</summary>
    string GetLanguageString();

    bool IsLanguageSupported(string lang);
}
