using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The welcome page's tap sound and its no-network voice and toast, on the product's own audio channels.</summary>
public static class WelcomeSceneAudio
{
    public const string TapKey = "Audio/tap";

    public const string LostWifiKey = "Audio/这里还有好多好玩的";

    // Android toast length (Toast.LENGTH_LONG).
    private const int ToastDuration = 2;

    // The product's channels; null until the product's audio start-up has made them.
    private static AudioChannel? Sfx => ZoAudio.Sfx;

    private static AudioChannel? Voice => ZoAudio.Voice;

    /// <summary>Plays "Audio/tap" once on the product's effects channel.</summary>
    public static void PlayTapAudio() => Sfx?.Play(TapKey);

    /// <summary>In Chinese (simplified or traditional) only: plays the no-network voice once, then shows the toast.</summary>
    public static void PlayLostWifiAudio()
    {
        var language = BasicEntryInternalExt.GetLanguage();
        if (language is not ("zh" or "zht")) return;
        Voice?.Play(LostWifiKey);
        ShowToast(language);
    }

    /// <summary>The no-network toast in simplified ("zh") or traditional ("zht") Chinese; nothing for other languages.</summary>
    public static void ShowToast(string language)
    {
        switch (language)
        {
            case "zh":
                const string simplified = "wifi未连接，请检查网络设置";
                if (BasicEntry.Ins.IsIOSPlatform()) TikoIOS.ShowToast(simplified);
                else TikoAndroidExpand.MakeText(simplified, ToastDuration);
                break;
            case "zht":
                TikoAndroidExpand.MakeText("wifi未連接，請檢查網絡設置", ToastDuration);
                break;
        }
    }
}
