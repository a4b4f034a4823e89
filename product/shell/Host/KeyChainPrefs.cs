using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// A key/value store kept by the host's key-chain and shared by the maker's apps (the parent centre's
/// "nickname", "PCData_Name", "PCData_Birthday", the self-promotion records). In the editor it is the
/// settings store instead.
/// </summary>
public static class KeyChainPrefs
{
    public static void SetKeyChain(string key, string value)
    {
        if (App.IsEditor) AppSettings.Current.SetValue(key, value);
        else SetKeychainValue(key, value);
    }

    public static string? GetKeyChain(string key)
        => App.IsEditor ? AppSettings.Current.GetString(key, null) : GetKeychainValue(key);

    public static void DeleteKeyChain(string key)
    {
        if (App.IsEditor) AppSettings.Current.DeleteKey(key);
        else DeleteKeychain(key);
    }

    public static void SetKeychainValue(string key, string value)
    {
        if (BasicEntry.Ins.IsAndroidPlatform()) TikoAndroid.SetKeyChain(key, value);
    }

    /// <summary>Null on iOS; on Android the host's value, the empty text when the request fails; the empty text elsewhere.</summary>
    public static string? GetKeychainValue(string key)
    {
        if (BasicEntry.Ins.IsIOSPlatform()) return null;
        return BasicEntry.Ins.IsAndroidPlatform() ? TikoAndroid.GetKeyChain(key) : "";
    }

    public static void DeleteKeychain(string key)
    {
        if (BasicEntry.Ins.IsAndroidPlatform()) TikoAndroid.DeleteKeyChain(key);
    }
}
