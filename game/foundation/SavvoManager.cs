using System.Text;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The one place that reads and writes saved progress, straight through to the engine's preference
/// store: nothing is cached, so a value written is what the next read in any scene sees.
/// </summary>
public static partial class SavvoManager
{
    public static string isSavvoSetKey = "ISSAVVOSET";
    public static string lastPushedDessertKey = "LASTPUSHDESSERTKEY";
    public static string dessertUnlockStatusKey = "DESSERTUNLOCKSTATUSKEY";
    public static string unlockDessertKey = "UNLOCKDESSERTKEY";
    public static string eggTartPuddingUnlockStatusKey = "EXTRAINGREDIENT_EGGTART_PUDDING_UNLOCKSTATUSKEY";
    public static string donutUnlockStatusKey = "EXTRAINGREDIENT_DONUT_UNLOCKSTATUSKEY";
    public static string cakeUnlockStatusKey = "EXTRAINGREDIENT_CAKE_UNLOCKSTATUSKEY";
    public static string pizzaUnlockStatusKey = "EXTRAINGREDIENT_PIZZA_UNLOCKSTATUSKEY";
    public static string cookieUnlockStatusKey = "EXTRAINGREDIENT_COOKIE_UNLOCKSTATUSKEY";
    public static string breadUnlockStatusKey = "EXTRAINGREDIENT_BREAD_UNLOCKSTATUSKEY";
    public static string welcomeSceneEnterCountKey = "WELCOMESCENEENTERCOUNT";
    public static string kitchenSceneEnterCountKey = "KITCHENSCENEENTERCOUNT";
    public static string gardenSceneEnterCountKey = "GARDENSCENEENTERCOUNT";
    public static string gardenPartySceneEnterCountKey = "GARDENPARTYSCENEENTERCOUNT";

    private const string LastPlayTimeKey = "LastPlayTime";
    private const string LastOpenGameDayKey = "LastOpenGameDay";
    private const string OpenGameTimeKey = "OpenGameTime";
    private const string HasClickPlayButtonBeforeKey = "HasClickPlayButtonBefore";
    private const string MenuBookClickCountKey = "MenuBookClickCount";
    private const string UnlockPresentCountKey = "UnlockPresentCount";

    private static readonly int DessertCount = Enum.GetValues<DessertType>().Length;

    public static bool IsSavvoSet() => GetString(isSavvoSetKey).Length > 0;

    /// <summary>
    /// Writes the first-run values when the marker is missing; scene controllers call it when created.
    /// A marker that is there but unreadable (another type, or empty) beside saved progress is written
    /// again, and only the values missing or unreadable get their first-run values.
    /// </summary>
    public static void InitSavvo()
    {
        if (IsSavvoSet()) return;
        if (Prefs.HasKey(isSavvoSetKey) && AllKeys().Any(key => key != isSavvoSetKey && Prefs.HasKey(key)))
        {
            DebugLogger.Log("Savvo marker is unreadable, the saved progress is kept and repaired.");
            RepairSavvo();
            return;
        }
        DebugLogger.Log("Savvo is not set, reset right now!");
        ResetSavvo();
    }

    /// <summary>Erases the saved progress and writes the first-run values; the marker goes last, so a cut reset repeats in full.</summary>
    public static void ResetSavvo()
    {
        foreach (string key in AllKeys()) Prefs.DeleteKey(key);
        SetInt(lastPushedDessertKey, -1);
        SetEggTartAndPuddingUnlockStatus(1, 0);
        SetDonutUnlockStatus(1, 0);
        SetCakeUnlockStatus(1, 0);
        SetPizzaUnlockStatus(1, 0);
        SetCookieUnlockStatus(1, 0);
        SetBreadUnlockStatus(1, 0);
        SetDessertUnlockStatus(new bool[DessertCount]);
        SetInt(unlockDessertKey, -1);
        SetString(isSavvoSetKey, "TRUE");
    }

    // The first-run values of ResetSavvo, each only where the stored one is missing or unreadable; the marker last.
    private static void RepairSavvo()
    {
        if (!HoldsInt(lastPushedDessertKey)) SetInt(lastPushedDessertKey, -1);
        foreach (string key in ToppingRecordKeys()) ReadToppingRecord(key);
        if (!HoldsString(dessertUnlockStatusKey)) SetDessertUnlockStatus(new bool[DessertCount]);
        if (!HoldsInt(unlockDessertKey)) SetInt(unlockDessertKey, -1);
        SetString(isSavvoSetKey, "TRUE");
    }

    private static IEnumerable<string> AllKeys() =>
    [
        isSavvoSetKey, lastPushedDessertKey, dessertUnlockStatusKey, unlockDessertKey,
        eggTartPuddingUnlockStatusKey, donutUnlockStatusKey, cakeUnlockStatusKey, pizzaUnlockStatusKey,
        cookieUnlockStatusKey, breadUnlockStatusKey, welcomeSceneEnterCountKey, kitchenSceneEnterCountKey,
        gardenSceneEnterCountKey, gardenPartySceneEnterCountKey, LastPlayTimeKey, LastOpenGameDayKey,
        OpenGameTimeKey, HasClickPlayButtonBeforeKey, MenuBookClickCountKey, UnlockPresentCountKey,
    ];

    /// <summary>One flag per dessert: true where the stored text has a "1" at that position.</summary>
    public static bool[] GetDessertUnlockStatus()
    {
        string stored = GetString(dessertUnlockStatusKey);
        var status = new bool[DessertCount];
        for (int i = 0; i < DessertCount; i++) status[i] = i < stored.Length && stored[i] == '1';
        return status;
    }

    /// <summary>Always writes seven characters: missing flags are locked, extra ones ignored.</summary>
    public static void SetDessertUnlockStatus(bool[] statusList)
    {
        var text = new StringBuilder(DessertCount);
        for (int i = 0; i < DessertCount; i++) text.Append(i < statusList.Length && statusList[i] ? '1' : '0');
        SetString(dessertUnlockStatusKey, text.ToString());
    }

    public static void UnlockAllDesserts() => SetDessertUnlockStatus(Enumerable.Repeat(true, DessertCount).ToArray());

    public static int GetUnlockDessertIndex() => GetInt(unlockDessertKey, 0);

    public static void SetUnlockDessert(int dessertIndex) => SetInt(unlockDessertKey, dessertIndex);

    /// <summary>The last suggested dessert's index; one outside the desserts reads as -1, none suggested yet.</summary>
    public static int GetLastPushedDessert()
    {
        int stored = GetInt(lastPushedDessertKey, 0);
        return stored >= 0 && stored < DessertCount ? stored : -1;
    }

    public static void SetLastPushDessert(int dessert) => SetInt(lastPushedDessertKey, dessert);

    /// <summary>The next dessert after the last pushed one, wrapping to 0 after the last.</summary>
    public static void IncrementLastPushedDessertIndex()
    {
        int next = GetLastPushedDessert() + 1;
        SetLastPushDessert(next >= DessertCount ? 0 : next);
    }

    public static int GetWelcomeSceneEnterCount() => GetInt(welcomeSceneEnterCountKey, 0);

    public static int GetKitchenSceneEnterCount() => GetInt(kitchenSceneEnterCountKey, 0);

    public static int GetGardenSceneEnterCount() => GetInt(gardenSceneEnterCountKey, 0);

    public static int GetGardenPartySceneEnterCount() => GetInt(gardenPartySceneEnterCountKey, 0);

    public static void IncrementWelcomeSceneEnterCount() => SetInt(welcomeSceneEnterCountKey, GetWelcomeSceneEnterCount() + 1);

    public static void IncrementKitchenSceneEnterCount() => SetInt(kitchenSceneEnterCountKey, GetKitchenSceneEnterCount() + 1);

    public static void IncrementGardenSceneEnterCount() => SetInt(gardenSceneEnterCountKey, GetGardenSceneEnterCount() + 1);

    public static void IncrementGardenPartySceneEnterCount() => SetInt(gardenPartySceneEnterCountKey, GetGardenPartySceneEnterCount() + 1);

    public static int LastPlayTime
    {
        get => GetInt(LastPlayTimeKey, 0);
        set => SetInt(LastPlayTimeKey, value);
    }

    public static int OpenGameTime
    {
        get => GetInt(OpenGameTimeKey, 0);
        set => SetInt(OpenGameTimeKey, value);
    }

    public static bool HasClickPlayButtonBefore
    {
        get => GetBool(HasClickPlayButtonBeforeKey, false);
        set => SetBool(HasClickPlayButtonBeforeKey, value);
    }

    public static int MenuBookClickCount
    {
        get => GetInt(MenuBookClickCountKey, 0);
        set => SetInt(MenuBookClickCountKey, value);
    }

    public static int UnlockPresentCount
    {
        get => GetInt(UnlockPresentCountKey, 0);
        set => SetInt(UnlockPresentCountKey, value);
    }

    /// <summary>The UTC date-time of the first launch on the last day played; the current UTC time when never stored.</summary>
    public static DateTime LastOpenGameDay
    {
        get => GetObject(LastOpenGameDayKey, WallClock.UtcNow.UtcDateTime);
        set => SetObject(LastOpenGameDayKey, value);
    }

    /// <summary>The debug summary the kitchen logs.</summary>
    public static string GetSavvoStats()
    {
        var text = new StringBuilder();
        int pushed = GetLastPushedDessert();
        text.Append("Last pushed dessert = ").Append(Enum.IsDefined(typeof(DessertType), pushed) ? ((DessertType)pushed).ToString() : pushed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        text.Append("\nUnlock dessert: ").Append(GetUnlockDessertIndex().ToString(System.Globalization.CultureInfo.InvariantCulture));
        text.Append("\nDessert Unlock Status: \n");
        foreach (bool unlocked in GetDessertUnlockStatus()) text.Append(unlocked ? "True" : "False").Append(" | ");
        text.Append("\nEgg Tart and Pudding: ").Append(GetEggTartAndPuddingUnlockStatus());
        text.Append("\nDonut: ").Append(GetDonutUnlockStatus());
        text.Append("\nCake: ").Append(GetCakeUnlockStatus());
        text.Append("\nPizza: ").Append(GetPizzaUnlockStatus());
        text.Append("\nCookie: ").Append(GetCookieUnlockStatus());
        text.Append("\nBread: ").Append(GetBreadUnlockStatus());
        return text.ToString();
    }
}
