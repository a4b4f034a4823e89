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

    /// <summary>The stored dessert index that names none: what the first run writes, and how a missing or unreadable one reads.</summary>
    public const int NoDessert = -1;

    public static bool IsSavvoSet() => GetString(isSavvoSetKey).Length > 0;

    /// <summary>
    /// Writes the first-run values when the marker is missing and nothing else is saved; scene controllers
    /// call it when created. A marker that is missing or unreadable beside any saved progress is written
    /// again, and only the values missing or unreadable get their first-run values.
    /// </summary>
    public static void InitSavvo()
    {
        if (IsSavvoSet()) return;
        // The store skips an entry it cannot read, so a damaged marker looks missing: only a store
        // without any progress is a first run.
        if (AllKeys().Any(key => key != isSavvoSetKey && Prefs.HasKey(key)))
        {
            EngineLog.Warning("Savvo marker is missing or unreadable, the saved progress is kept and repaired.");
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
        SetInt(lastPushedDessertKey, NoDessert);
        SetEggTartAndPuddingUnlockStatus(1, 0);
        SetDonutUnlockStatus(1, 0);
        SetCakeUnlockStatus(1, 0);
        SetPizzaUnlockStatus(1, 0);
        SetCookieUnlockStatus(1, 0);
        SetBreadUnlockStatus(1, 0);
        SetDessertUnlockStatus(new bool[DessertCount]);
        SetInt(unlockDessertKey, NoDessert);
        SetString(isSavvoSetKey, "TRUE");
    }

    // The first-run values of ResetSavvo, each only where the stored one is missing or unreadable; the marker last.
    private static void RepairSavvo()
    {
        if (!HoldsInt(lastPushedDessertKey)) SetInt(lastPushedDessertKey, NoDessert);
        foreach (string key in ToppingRecordKeys()) ReadToppingRecord(key);
        if (!HoldsString(dessertUnlockStatusKey)) SetDessertUnlockStatus(new bool[DessertCount]);
        if (!HoldsInt(unlockDessertKey)) SetInt(unlockDessertKey, NoDessert);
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

    /// <summary>The dessert whose unlock the next kitchen start shows; none when missing, unreadable or naming no dessert.</summary>
    public static int GetUnlockDessertIndex() => ReadDessert(unlockDessertKey);

    public static void SetUnlockDessert(int dessertIndex) => SetInt(unlockDessertKey, dessertIndex);

    /// <summary>The last suggested dessert's index; none when missing, unreadable or naming no dessert.</summary>
    public static int GetLastPushedDessert() => ReadDessert(lastPushedDessertKey);

    // Every reader of a stored dessert index reads it so: a value outside the desserts means none.
    private static int ReadDessert(string key)
    {
        int stored = GetInt(key, NoDessert);
        return stored >= 0 && stored < DessertCount ? stored : NoDessert;
    }

    public static void SetLastPushDessert(int dessert) => SetInt(lastPushedDessertKey, dessert);

    /// <summary>The next dessert after the last pushed one, wrapping to 0 after the last.</summary>
    public static void IncrementLastPushedDessertIndex()
    {
        int next = GetLastPushedDessert() + 1;
        SetLastPushDessert(next >= DessertCount ? 0 : next);
    }

    public static int GetWelcomeSceneEnterCount() => ReadCount(welcomeSceneEnterCountKey);

    public static int GetKitchenSceneEnterCount() => ReadCount(kitchenSceneEnterCountKey);

    public static int GetGardenSceneEnterCount() => ReadCount(gardenSceneEnterCountKey);

    public static int GetGardenPartySceneEnterCount() => ReadCount(gardenPartySceneEnterCountKey);

    public static void IncrementWelcomeSceneEnterCount() => SetInt(welcomeSceneEnterCountKey, CountAfter(GetWelcomeSceneEnterCount(), 1));

    public static void IncrementKitchenSceneEnterCount() => SetInt(kitchenSceneEnterCountKey, CountAfter(GetKitchenSceneEnterCount(), 1));

    public static void IncrementGardenSceneEnterCount() => SetInt(gardenSceneEnterCountKey, CountAfter(GetGardenSceneEnterCount(), 1));

    public static void IncrementGardenPartySceneEnterCount() => SetInt(gardenPartySceneEnterCountKey, CountAfter(GetGardenPartySceneEnterCount(), 1));

    /// <summary>Whether a visit count is odd, the one reading of the scenes' alternating music.</summary>
    public static bool IsOddCount(int count) => count % 2 != 0;

    /// <summary><paramref name="count"/> moved on by <paramref name="step"/>, stopping at the largest count instead of wrapping.</summary>
    public static int CountAfter(int count, int step) => count > int.MaxValue - step ? int.MaxValue : count + step;

    // A stored count below zero can only be damage; it reads as none counted yet.
    private static int ReadCount(string key) => Math.Max(GetInt(key, 0), 0);

    public static int LastPlayTime
    {
        get => ReadCount(LastPlayTimeKey);
        set => SetInt(LastPlayTimeKey, value);
    }

    public static int OpenGameTime
    {
        get => ReadCount(OpenGameTimeKey);
        set => SetInt(OpenGameTimeKey, value);
    }

    public static bool HasClickPlayButtonBefore
    {
        get => GetBool(HasClickPlayButtonBeforeKey, false);
        set => SetBool(HasClickPlayButtonBeforeKey, value);
    }

    public static int MenuBookClickCount
    {
        get => ReadCount(MenuBookClickCountKey);
        set => SetInt(MenuBookClickCountKey, value);
    }

    public static int UnlockPresentCount
    {
        get => ReadCount(UnlockPresentCountKey);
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
