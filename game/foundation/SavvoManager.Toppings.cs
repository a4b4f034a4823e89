using System.Globalization;
using Vezzo;

namespace BakingCommon;

/// <summary>Topping unlock records: "level|extra|7", the level shown unlocked, the extra won as presents since.</summary>
public static partial class SavvoManager
{
    private const int ToppingsPerGroup = 7;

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

    /// <summary>The record key of a dessert's toppings; pudding and egg tart share one.</summary>
    public static string ToppingRecordKey(DessertType dessert) => dessert switch
    {
        DessertType.Pudding or DessertType.EggTart => eggTartPuddingUnlockStatusKey,
        DessertType.Donut => donutUnlockStatusKey,
        DessertType.Cookie => cookieUnlockStatusKey,
        DessertType.Bread => breadUnlockStatusKey,
        DessertType.Pizza => pizzaUnlockStatusKey,
        _ => cakeUnlockStatusKey,
    };

    private static IEnumerable<string> ToppingRecordKeys() => Enum.GetValues<DessertType>().Select(ToppingRecordKey).Distinct();

    /// <summary>A level and extra count brought into their range: at least one topping shown, each count within 0..7.</summary>
    public static (int Level, int Extra) ToppingRecordInRange(int level, int extra)
        => (Math.Clamp(level, 1, ToppingsPerGroup), Math.Clamp(extra, 0, ToppingsPerGroup));

    /// <summary>
    /// The level and extra count of the record under <paramref name="key"/>, in their range: the one reading of
    /// a record, shared by the topping step, the present and every change. A damaged record (a field that does
    /// not parse, one out of range, or one not in its plain decimal form) reads as its repair and is saved so,
    /// once. Each field that reads keeps its value; only a missing or unreadable one takes its first-run value
    /// (level 1, extra 0).
    /// </summary>
    public static (int Level, int Extra) ReadToppingRecord(string key)
    {
        string stored = GetString(key);
        string[] fields = stored.Split('|');
        int level = FieldOrFirstRun(fields, 0, 1);
        int extra = FieldOrFirstRun(fields, 1, 0);
        var repaired = ToppingRecordInRange(level, extra);
        // Good records are never written: only the two fields read are compared, the rest is left as it is.
        if (fields.Length >= 2 && fields[0] == Text(repaired.Level) && fields[1] == Text(repaired.Extra)) return repaired;
        SetRecord(key, repaired.Level, repaired.Extra);
        EngineLog.Warning($"The topping record under {key} was damaged (\"{stored}\"); it is saved as \"{GetString(key)}\".");
        return repaired;
    }

    // One damaged field costs only itself: the other keeps what it holds.
    private static int FieldOrFirstRun(string[] fields, int index, int firstRun)
        => index < fields.Length && TryParseField(fields[index], out int value) ? value : firstRun;

    private static void SetRecord(string key, int unlockLevel, int extraUnlockCount)
        => SetString(key, Text(unlockLevel) + "|" + Text(extraUnlockCount) + "|7");

    private static void IncrementRecord(string key)
    {
        var (level, extra) = ReadToppingRecord(key);
        SetRecord(key, level, extra + 1);
    }

    private static void ClearRecord(string key)
    {
        var (level, extra) = ReadToppingRecord(key);
        SetRecord(key, level + extra, 0);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Blanks and a sign are read, so a hand-edited record keeps its numbers; the repair writes them plainly.
    private static bool TryParseField(string field, out int value)
        => int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
