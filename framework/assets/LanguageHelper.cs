namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Gives the language code whose download tips are played; installed by the product shell.</summary>
public interface LanguageHelper
{
    string GetLanguage();
}
