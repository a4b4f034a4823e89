namespace GameMain.Tests.Foundation;

/// <summary>Every sound and voice id the game's code plays or loads, by scene; kept by hand beside the code that names them.</summary>
internal static class GameSoundIds
{
    private static readonly string[] WelcomeSounds = ["01002_2", "01003", "01004", "01005", "01006", "01007", "03013"];

    private static readonly string[] WelcomeVoices = ["v01001", "v01002"];

    private static readonly string[] KitchenSounds =
    [
        "01001_1", "01001_2", "02001", "02002", "02003", "02004", "02015", "02016", "02017", "02019", "02020", "02021",
        "02022", "03006", "03011", "03013", "03016", "03023", "06001", "06003", "11001",
        // The cutting board.
        "02007", "03041", "08001", "08004", "08006",
        // The ingredient tools.
        "03004", "03005_1", "03005_2", "03005_3", "03007", "03008", "03042", "03043", "04001", "04002", "04003", "04004", "04005",
    ];

    // The donut board: rolling, cutting, pressing, landing on the plate, candy on a donut.
    private static readonly string[] DonutSounds = ["02007", "03006", "05007", "05008", "05009", "05016", "05018"];

    // Pimpim, the flying recipe, the recipe book, the topping padlock, and the dessert and topping names.
    private static readonly string[] KitchenVoices =
    [
        "v02001", "v02002", "v02003", "v02044", "v02054", "v02055", "v02056", "v02066",
        "v02004", "v02005", "v02006", "v02007", "v02008", "v02009", "v02010",
        "v02018", "v02019", "v02020", "v02021", "v02022", "v02023", "v02024", "v02025", "v02026", "v02027", "v02028",
        "v02029", "v02030", "v02031", "v02032", "v02033", "v02034", "v02035", "v02036", "v02037", "v02038", "v02039",
        "v02040", "v02041", "v02042", "v02043", "v02049", "v02050", "v02051", "v02052", "v02053",
        "v03101", "v03102",
    ];

    private static readonly string[] StirAndBoilSounds = ["03001", "03002", "03003", "03006", "03009", "03010"];

    private static readonly string[] StirAndBoilVoices = ["v02011", "v02012", "v02013", "v02014", "v02015", "v02016", "v02017"];

    private static readonly string[] OvenSounds = ["03024", "03025", "03026", "03027_1", "03027_2", "03028", "03029", "03030", "03031", "04012"];

    private static readonly string[] MixerSounds = ["03018_1", "03018_2", "05001", "05002", "05004"];

    private static readonly string[] MixerVoices = ["v02011", "v02012", "v02013", "v02014", "v02015"];

    // The dough steps: the pizza's rolling and topping, the bread's rolling pin and air-hole fork.
    private static readonly string[] DoughSounds =
        ["08009", "08011", "08012", "05017_1", "08013", "08015", "08003", "08005", "08007", "07001", "07002", "07003"];

    private static readonly string[] DoughVoices = ["v02011", "v02048", "v02045", "v02046", "v02047"];

    private static readonly string[] GardenSounds =
    [
        "01002_1", "01002_2", "01002_3", "03011", "03012", "03013", "05016", "10001", "10002", "10003", "10004", "10005",
        "10006", "10007", "10011", "10012", "10013_1", "10013_2", "10013_3", "10013_4", "10013_5", "10014", "10082", "10083",
    ];

    private static readonly string[] GardenVoices = ["v02067", "v03001", "v03002", "v03003", "v03004"];

    // Each guest's own seven sounds from its first id, its shock, and the landing, sitting and floating shared by all.
    private static readonly int[] GuestFirstIds = [10015, 10022, 10029, 10036, 10043, 10050, 10057, 10064];

    private static readonly string[] GuestSounds =
    [
        "10071_1", "10071_2", "10072_1", "10072_2", "10073",
        "10074", "10075", "10076", "10077", "10078", "10079", "10080", "10081",
    ];

    // The pudding cups, the pudding step, the fan, the freezer and the pour-out step.
    private static readonly string[] PuddingStepSounds =
    [
        "02008", "03006", "03013", "03014", "03015", "03017", "03018_1", "03018_2", "03019", "03020", "03021", "03023",
        "03025", "03032", "03033", "03034", "03035", "03036", "03037", "03038", "03039", "03040",
    ];

    // The brush step, its brushing tools and the cream bowl.
    private static readonly string[] BrushSounds = ["03006", "05017_1", "07004", "07005", "08011", "08012", "09001", "09002_1"];

    // The egg-tart moulds, the fryer and the toppings.
    private static readonly string[] FryEggTartSounds =
    [
        "04007", "03003", "05010", "05011", "05012", "05013", "05014", "05015_1", "05016", "03006", "03014", "08003",
    ];

    // The pastry-molds step: the piping gun and batter bowl, the cookie molds, the cake's spin, spatula, fruit and ornament.
    private static readonly string[] PastryMoldsSounds =
        ["03006", "03012", "03017", "04008", "04009", "04010", "04011", "05016", "06002", "09002_1", "09003", "09004", "09005"];

    // Every array of this class named "…Sounds" or "…Voices" is part of the table, so each step adds its own array and nothing else.
    public static IEnumerable<string> Sounds =>
        Arrays("Sounds").Concat(GuestFirstIds.SelectMany(first => Enumerable.Range(first, 7).Select(id => id.ToString("D5"))))
            .Distinct(StringComparer.Ordinal);

    public static IEnumerable<string> Voices => Arrays("Voices").Distinct(StringComparer.Ordinal);

    private static IEnumerable<string> Arrays(string suffix) =>
        typeof(GameSoundIds).GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)
            .Where(f => f.FieldType == typeof(string[]) && f.Name.EndsWith(suffix, StringComparison.Ordinal))
            .SelectMany(f => (string[])f.GetValue(null)!);
}
