using System.Text.RegularExpressions;

namespace Quorvel.Ruk;

/// <summary>
/// Splits "am://" sound keys: "am://" code "/" bundle "/" file, or "am://" bundle "/" file. The patterns
/// are not anchored, so text before "am://" is ignored; callers check the prefix themselves.
/// </summary>
public static partial class AMProtocolUtil
{
    [GeneratedRegex("am://(.+?)/(.+?)/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex ThreeParts();

    [GeneratedRegex("am://(.+?)/(.+)", RegexOptions.CultureInvariant)]
    private static partial Regex TwoParts();

    /// <summary>
    /// True when <paramref name="protocol"/> holds an address: a three-part key gives all three parts, a
    /// two-part key no code name. False (all outputs null) otherwise, also for a null text.
    /// </summary>
    public static bool TryResolveProtocol(string? protocol, out string? codeName, out string? bundleName, out string? fileName)
    {
        codeName = bundleName = fileName = null;
        if (protocol is null) return false;
        var m = ThreeParts().Match(protocol);
        if (m.Success)
        {
            codeName = m.Groups[1].Value;
            bundleName = m.Groups[2].Value;
            fileName = m.Groups[3].Value;
            return true;
        }
        m = TwoParts().Match(protocol);
        if (!m.Success) return false;
        bundleName = m.Groups[1].Value;
        fileName = m.Groups[2].Value;
        return true;
    }
}
