using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The iOS counterpart of the Android bridge. This build carries no native iOS functions: every
/// operation is a stub with a fixed answer; only <see cref="PlayVideoList"/> and
/// <see cref="GetZoAdStateForKey"/> do anything.
/// </summary>
public class TikoIOS : Behaviour
{
    private const string WelcomeReState = "welcome_re_state";

    public static void RegisterReceiveMemoryWarnningNotification() { }

    public static void StartWithTalkingData() { }

    public static void StartWithUmeng() { }

    /// <summary>The iOS preference switch, normalised like Android's but without the "2" default.</summary>
    public static string GetZoAdStateForKey(string key) => Normalise(key, NativeZoAdState(key));

    // The native iOS function is absent from this build; an iOS build answers here.
    private static string NativeZoAdState(string key) => "";

    internal static string Normalise(string key, string? answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            ULog.Error("_getZoAdStateForKey返回的是空 " + key);
            return "1";
        }
        if (key == WelcomeReState && answer != "0") return answer;
        return answer == "0" ? "0" : "1";
    }

    public static string? GetAdvertisementData(ADType type) => App.IsEditor ? null : "";

    public static void PlayBoxVideo(string videoName, string backObj, string backMethod) { }

    public static void WriteShowTime(string key, string updateTime) { }

    public static void ShowAppStore(string identifier, string? callbackObj) { }

    public static bool IsAppInstalled(string packageName) => !App.IsEditor;

    public static void AddAdWebView(int kind) { }

    public static void AddAdVideoView() { }

    public static void SetDataWithKeyAndValue(string key, string value) { }

    public static void ShowVerify(VerifyType type, string callback) { }

    public static void ShowKidVerify(string callback) { }

    public static void ShowParentCenter(string call) { }

    public static void ShowRest(string callback) { }

    public static void SetKeychainValue(string key, string value) { }

    public static void DeleteKeychain(string key) { }

    public static string? GetKeychainValue(string key) => null;

    public static void ShowAdView(ADPosition layout) { }

    public static void HideAdView() { }

    public static void JumpYouTubeChannel() { }

    public static void AddQuorvelWebView() { }

    /// <summary>Silences every audio source and every channel, the product's own included; the video itself is not started here.</summary>
    public static void PlayVideoList(string url) => ZoAudio.SetMuteAll(true, false);

    public static string GetSelfAppleId() => "";

    public static void SetStatusBarHidden() { }

    public static void ShowToast(string message) { }

    public static void ChangeEnterRest(bool state) { }

    public static void Eventid(string eventId, bool isMirzan) { }

    public static void Eventid(string eventId, string label, bool isMirzan) { }

    public static void Eventid(string eventId, string label, string label_1, bool isMirzan) { }
}
