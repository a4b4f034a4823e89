using System.Globalization;

namespace BakingCommon;

/// <summary>Topping unlock records: "level|extra|7", the level shown unlocked, the extra won as presents since.</summary>
public static partial class SavvoManager
{
    public static string GetEggTartAndPuddingUnlockStatus() => GetString(eggTartPuddingUnlockStatusKey);

    public static void SetEggTartAndPuddingUnlockStatus(int unlockLevel, int extraUnlockCount) => SetRecord(eggTartPuddingUnlockStatusKey, unlockLevel, extraUnlockCount);

    public static void IncrementEggTartAndPuddingUnlockStatus() => IncrementRecord(eggTartPuddingUnlockStatusKey);

    public static void ClearEggTartAndPuddingUnlockStatus() => ClearRecord(eggTartPuddingUnlockStatusKey);

    public static string GetDonutUnlockStatus() => GetString(donutUnlockStatusKey);

    public static void SetDonutUnlockStatus(int unlockLevel, int extraUnlockCount) => SetRecord(donutUnlockStatusKey, unlockLevel, extraUnlockCount);

    public static void IncrementDonutUnlockStatus() => IncrementRecord(donutUnlockStatusKey);

    public static void ClearDonutUnlockStatus() => ClearRecord(donutUnlockStatusKey);

    public static string GetCookieUnlockStatus() => GetString(cookieUnlockStatusKey);

    public static void SetCookieUnlockStatus(int unlockLevel, int extraUnlockCount) => SetRecord(cookieUnlockStatusKey, unlockLevel, extraUnlockCount);

    public static void IncrementCookieUnlockStatus() => IncrementRecord(cookieUnlockStatusKey);

    public static void ClearCookieUnlockStatus() => ClearRecord(cookieUnlockStatusKey);

    public static string GetBreadUnlockStatus() => GetString(breadUnlockStatusKey);

    public static void SetBreadUnlockStatus(int unlockLevel, int extraUnlockCount) => SetRecord(breadUnlockStatusKey, unlockLevel, extraUnlockCount);

    public static void IncrementBreadUnlockStatus() => IncrementRecord(breadUnlockStatusKey);

    public static void ClearBreadUnlockStatus() => ClearRecord(breadUnlockStatusKey);

    public static string GetPizzaUnlockStatus() => GetString(pizzaUnlockStatusKey);

    public static void SetPizzaUnlockStatus(int unlockLevel, int extraUnlockCount) => SetRecord(pizzaUnlockStatusKey, unlockLevel, extraUnlockCount);

    public static void IncrementPizzaUnlockStatus() => IncrementRecord(pizzaUnlockStatusKey);

    public static void ClearPizzaUnlockStatus() => ClearRecord(pizzaUnlockStatusKey);

    public static string GetCakeUnlockStatus() => GetString(cakeUnlockStatusKey);

    public static void SetCakeUnlockStatus(int unlockLevel, int extraUnlockCount) => SetRecord(cakeUnlockStatusKey, unlockLevel, extraUnlockCount);

    public static void IncrementCakeUnlockStatus() => IncrementRecord(cakeUnlockStatusKey);

    public static void ClearCakeUnlockStatus() => ClearRecord(cakeUnlockStatusKey);

    /// <summary>Every group at level 7 with no extra count.</summary>
    public static void UnlockAllExtraIngredients()
    {
        SetEggTartAndPuddingUnlockStatus(7, 0);
        SetDonutUnlockStatus(7, 0);
        SetCookieUnlockStatus(7, 0);
        SetBreadUnlockStatus(7, 0);
        SetPizzaUnlockStatus(7, 0);
        SetCakeUnlockStatus(7, 0);
    }

    private static void SetRecord(string key, int unlockLevel, int extraUnlockCount)
        => SetString(key, unlockLevel.ToString(CultureInfo.InvariantCulture) + "|" + extraUnlockCount.ToString(CultureInfo.InvariantCulture) + "|7");

    private static void IncrementRecord(string key)
    {
        var (level, extra) = ParseRecord(key);
        SetRecord(key, level, extra + 1);
    }

    private static void ClearRecord(string key)
    {
        var (level, extra) = ParseRecord(key);
        SetRecord(key, level + extra, 0);
    }

    /// <summary>The first two fields as decimal integers; a damaged record raises a format error and stays as it is.</summary>
    private static (int Level, int Extra) ParseRecord(string key)
    {
        string[] fields = GetString(key).Split('|');
        if (fields.Length < 2) throw new FormatException($"The topping record under {key} has no level and extra count.");
        return (ParseField(fields[0]), ParseField(fields[1]));
    }

    private static int ParseField(string field) => int.Parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
