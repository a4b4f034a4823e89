namespace Quorvel.Product;

/// <summary>What the game hands over when it starts the welcome page.</summary>
public class ZoProductWelcomeSceneOptions
{
    public Action? AppStartTriggerAction { get; set; }

    public Action? AfterWelcomeSceneInit { get; set; }

    public float StartDelay { get; set; }

    public IEndWelcomeSettings EndSettings { get; set; } = new EndWelcomeSettingsSelfDestroy();

    public IEnumerable<IAfterSceneInitSequence>? AfterInitSequences { get; set; }
}
