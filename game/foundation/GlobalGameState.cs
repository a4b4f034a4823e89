using Quorvel.Ruk;
namespace BakingCommon;

/// <summary>Run-time state carried between scenes for the life of the process; never saved.</summary>
public static class GlobalGameState
{
    public static bool isFirstEnteringBakingSceneSinceStartOfGame = true;
    public static DessertType currentDessertType = DessertType.EggTart;
    public static int stencilMaskValue = 10;
    public static string dessertResultName = "[DessertResult]";
    public static float indicationCountDownStartValue = 3.0f;
    public static bool isCurrentlyCooking;
    public static bool isCookingPushedDessert;
    public static string currentLanguage = "zh";
    public static float kitchenSceneBGMVolume = 0.6f;
    public static float gardenSceneBGMVolume = 0.6f;
    public static float welcomeSceneBGMVolume = 1.0f;

    static GlobalGameState() => RukTestReset.Register(Restore);

    /// <summary>Clears the two cooking flags; everything else keeps its value.</summary>
    public static void Reset()
    {
        isCurrentlyCooking = false;
        isCookingPushedDessert = false;
    }

    // Back to the values of a fresh process.
    private static void Restore()
    {
        isFirstEnteringBakingSceneSinceStartOfGame = true;
        currentDessertType = DessertType.EggTart;
        stencilMaskValue = 10;
        dessertResultName = "[DessertResult]";
        indicationCountDownStartValue = 3.0f;
        isCurrentlyCooking = false;
        isCookingPushedDessert = false;
        currentLanguage = "zh";
        kitchenSceneBGMVolume = 0.6f;
        gardenSceneBGMVolume = 0.6f;
        welcomeSceneBGMVolume = 1.0f;
    }
}
