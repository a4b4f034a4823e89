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
    {
        TryGetKeyChain(key, out var value);
        return value;
    }

    /// <summary>As <see cref="GetKeyChain"/>, and false when the host's request failed: the stored value is then unknown, not absent.</summary>
    public static bool TryGetKeyChain(string key, out string? value)
    {
        if (!App.IsEditor) return TryGetKeychainValue(key, out value);
        value = AppSettings.Current.GetString(key, null);
        return true;
    }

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
        TryGetKeychainValue(key, out var value);
        return value;
    }

    private static bool TryGetKeychainValue(string key, out string? value)
    {
        if (BasicEntry.Ins.IsIOSPlatform())
        {
            value = null;
            return true;
        }
        if (BasicEntry.Ins.IsAndroidPlatform()) return TikoAndroid.TryGetKeyChain(key, out value);
        value = "";
        return true;
    }

    public static void DeleteKeychain(string key)
    {
        if (BasicEntry.Ins.IsAndroidPlatform()) TikoAndroid.DeleteKeyChain(key);
    }
}
