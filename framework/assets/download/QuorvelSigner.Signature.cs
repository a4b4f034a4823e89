using System.Globalization;
using System.Text;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public static partial class QuorvelSigner
{
    private const int MaxSignedLength = 1000;

    /// <summary>
    /// Builds the signed GET address of <paramref name="resourcePath"/>, valid for <paramref name="seconds"/>
    /// from now. The signature text is the marker, the expiry, the escaped path and the encoded secret,
    /// scrambled by seeded swaps that are listed after it, so the server undoes them without the generator.
    /// A text too long for three-digit positions gives an empty signature (logged) that the server refuses.
    /// </summary>
    public static string Encrypt(string resourcePath, out string accessKey, out ulong expires, out string signature, int seconds)
    {
        accessKey = AccessKey;
        var secret = SecretKey;
        expires = TimeUtil.ToTimeStamp(LocalNow().AddSeconds(seconds));
        var plain = SignMarker + "|" + expires.ToString(CultureInfo.InvariantCulture) + "|" + EscapeUri(resourcePath ?? "") + "|"
            + Convert.ToBase64String(Encoding.UTF8.GetBytes(secret));
        if (plain.Length >= MaxSignedLength)
        {
            EngineLog.Error("签名文本过长，无法签名: " + resourcePath);
            signature = "";
        }
        else
        {
            signature = Scramble(plain, unchecked((int)expires));
        }
        // Escaped, or the "+", "/" and "=" of the encoded key would be misread in the query.
        return getResRealUrl + "?AccessKey=" + accessKey + "&Expires=" + expires.ToString(CultureInfo.InvariantCulture)
            + "&Signature=" + Uri.EscapeDataString(signature);
    }

    /// <summary>Whether <paramref name="message"/> carries a signature text (after its first "Signature=") that opens with the marker.</summary>
    public static bool Decrypt(string message)
    {
        try
        {
            var text = message[(message.IndexOf("Signature=", StringComparison.Ordinal) is var at and >= 0 ? at + 10 : throw new FormatException("no signature"))..];
            // The signature of an address from Encrypt is escaped; a form field carries it raw.
            if (text.Contains('%') && TryUnscrambled(text)) return true;
            return Unscrambled(text.Contains('%') ? Uri.UnescapeDataString(text) : text);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    private static bool TryUnscrambled(string text)
    {
        try
        {
            return Unscrambled(text);
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static bool Unscrambled(string text)
    {
        int n = int.Parse(text[^3..], NumberStyles.None, CultureInfo.InvariantCulture);
        int pairsAt = text.Length - 3 - 6 * n;
        if (pairsAt < 0) throw new FormatException("bad swap count");
        var chars = text[..pairsAt].ToCharArray();
        for (int i = n - 1; i >= 0; i--)
        {
            int a = int.Parse(text.AsSpan(pairsAt + 6 * i, 3), NumberStyles.None, CultureInfo.InvariantCulture);
            int b = int.Parse(text.AsSpan(pairsAt + 6 * i + 3, 3), NumberStyles.None, CultureInfo.InvariantCulture);
            (chars[a], chars[b]) = (chars[b], chars[a]);
        }
        return new string(chars).Split('|')[0] == SignMarker;
    }

    private static string Scramble(string plain, int seed)
    {
        var random = new Random(seed);
        var chars = plain.ToCharArray();
        int n = random.Next(20, 50);
        var record = new StringBuilder(6 * n + 3);
        for (int i = 0; i < n; i++)
        {
            int a = random.Next(0, chars.Length);
            int b = random.Next(0, chars.Length);
            (chars[a], chars[b]) = (chars[b], chars[a]);
            record.Append(a.ToString("D3", CultureInfo.InvariantCulture)).Append(b.ToString("D3", CultureInfo.InvariantCulture));
        }
        record.Append(n.ToString("D3", CultureInfo.InvariantCulture));
        return new string(chars) + record;
    }

    // Whole-URI escaping: unreserved and reserved characters stay, everything else goes as UTF-8 escapes.
    internal static string EscapeUri(string text)
    {
        const string Kept = "-._~:/?#[]@!$&'()*+,;=";
        var sb = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (b < 0x80 && (char.IsAsciiLetterOrDigit(c) || Kept.Contains(c))) sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static DateTime LocalNow() => Engine.Current is null ? DateTime.Now : WallClock.LocalDateTime;
}
