using System.Globalization;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The child's nickname and birthday as the host's parent centre keeps them in the shared key-chain,
/// and the age in whole years derived from them on the injected wall clock's local date.
/// </summary>
public static class ParentCenterData
{
    private const string NameKey = "nickname";
    private const string OldNameKey = "PCData_Name";
    private const string BirthdayKey = "PCData_Birthday";
    private const string DateFormat = "yyyyMMdd";
    private const int MaxAge = 10;

    /// <summary>"nickname", or the older parent centre's "PCData_Name" when that is empty; setting writes "nickname" only.</summary>
    public static string? TikoName
    {
        get
        {
            var name = KeyChainPrefs.GetKeyChain(NameKey);
            return string.IsNullOrEmpty(name) ? KeyChainPrefs.GetKeyChain(OldNameKey) : name;
        }
        set => KeyChainPrefs.SetKeyChain(NameKey, value ?? "");
    }

    /// <summary>
    /// The stored "yyyyMMdd" text when it has exactly 8 characters; otherwise today's local date, which
    /// stands for "not set". A failing key-chain read is logged and also gives today. Setting stores the text unchecked.
    /// </summary>
    public static string Birthday
    {
        get
        {
            try
            {
                var stored = KeyChainPrefs.GetKeyChain(BirthdayKey);
                if (!string.IsNullOrEmpty(stored) && stored.Length == DateFormat.Length) return stored;
            }
            catch (Exception e)
            {
                ULog.Error(e.StackTrace);
            }
            return Today;
        }
        set => KeyChainPrefs.SetKeyChain(BirthdayKey, value ?? "");
    }

    /// <summary>False while the birthday reads as today, which is also what a missing one reads as.</summary>
    public static bool IsBirthdaySet => Birthday != Today;

    /// <summary>
    /// Whole years from the birth year and month to today's (the day of the month is ignored), clamped to
    /// 0 … 10. A birthday whose year or month is not digits counts as unset: 0.
    /// </summary>
    public static int TikoAge
    {
        get
        {
            var birthday = Birthday;
            if (!TryParse(birthday.AsSpan(0, 4), out int year) || !TryParse(birthday.AsSpan(4, 2), out int month)) return 0;
            var now = WallClock.LocalDateTime;
            int months = (now.Year - year) * 12 + now.Month - month;
            return Math.Clamp(months / 12, 0, MaxAge);
        }
    }

    private static string Today => WallClock.LocalDateTime.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static bool TryParse(ReadOnlySpan<char> digits, out int value)
        => int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
