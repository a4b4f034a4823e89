using Quorvel.Ruk;

namespace GameMain.Tests.Kitchen;

/// <summary>A localiser that speaks one language.</summary>
internal sealed class FixedLanguage(string code) : ILocalization
{
    public string GetLanguageString() => code;

    public bool IsLanguageSupported(string lang) => lang == code;
}
