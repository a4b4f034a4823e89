using Quorvel.Ruk;

namespace GameMain.Tests.Product.Features.Tracking;

/// <summary>A localiser that speaks one language code, also codes no system language maps to ("in", "ind", "hi").</summary>
public sealed class FixedLanguage(string code) : ILocalization
{
    public string GetLanguageString() => code;

    public bool IsLanguageSupported(string lang) => lang == code;
}
