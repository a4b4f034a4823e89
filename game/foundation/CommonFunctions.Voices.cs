using Vezzo;

namespace BakingCommon;

// The voices of desserts and toppings, by DessertType value and topping number.
public static partial class CommonFunctions
{
    private static readonly string[] DessertVoices = ["v02005", "v02004", "v02007", "v02009", "v02008", "v02010", "v02006"];

    private static readonly string[][] ToppingVoices =
    [
        ["v02028", "v02031", "v02027", "v02030", "v02026", "v02029", "v02025"],
        ["v02028", "v02031", "v02027", "v02029", "v02038", "v02029", "v02025"],
        ["", "", "", "", "", "", ""],
        ["", "", "", "", "", "", ""],
        ["v02022", "v02019", "v02018", "v02021", "v02023", "v02024", "v02020"],
        ["v02037", "v02035", "v02034", "v02032", "v02033", "v02039", "v02040"],
        ["v02037", "v02035", "v02036", "v02041", "v02043", "v02038", "v02042"],
    ];

    private static readonly string[] ToppingUnlockVoices = ["v02049", "v02049", "v02052", "v02050", "v02053", "v02051", "v02051"];

    /// <summary>Says the dessert's name; another index logs an error and plays nothing.</summary>
    public static void PlayDessertVoice(int dessertIndex)
    {
        if (!IsDessertIndex(dessertIndex))
        {
            EngineLog.Error("Invalid dessert index: " + dessertIndex);
            return;
        }
        PlayVoice(DessertVoices[dessertIndex]);
    }

    /// <summary>Says a topping's name for a dessert; null for an invalid index or a topping without a voice.</summary>
    public static AudioSource? PlayExtraIngredientVoice(int dessertTypeIndex, int extraIngredientIndex)
    {
        DebugLogger.Log("voice index = " + dessertTypeIndex + ", " + extraIngredientIndex);
        if (!IsDessertIndex(dessertTypeIndex) || extraIngredientIndex < 0 || extraIngredientIndex >= ToppingVoices[dessertTypeIndex].Length)
        {
            EngineLog.Error("Invalid desert ingreidnet index");
            return null;
        }
        string voice = ToppingVoices[dessertTypeIndex][extraIngredientIndex];
        DebugLogger.Log("PlayVoice: " + voice);
        return voice.Length == 0 ? null : PlayVoice(voice);
    }

    /// <summary>The topping-unlock voice of the current dessert; null outside the seven desserts.</summary>
    public static AudioSource? PlayExtraIngredientUnlockSound()
    {
        int dessert = (int)GlobalGameState.currentDessertType;
        return IsDessertIndex(dessert) ? PlayVoice(ToppingUnlockVoices[dessert]) : null;
    }

    private static bool IsDessertIndex(int index) => index >= 0 && index < DessertVoices.Length;

    private static AudioSource? PlayVoice(string id) => SoundManager.Instance?.PlayVoice(id, 0f, true, false);
}
