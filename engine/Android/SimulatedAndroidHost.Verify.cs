namespace Vezzo;

public sealed partial class SimulatedAndroidHost
{
    /// <summary>What the simulated parent answers the parental gate with ("1" passes); null leaves every gate unanswered.</summary>
    public string? VerifyAnswer { get; set; } = "1";

    /// <summary>Seconds of unscaled time a parental gate stays on screen before the host answers.</summary>
    public float VerifySeconds { get; set; } = 1f;

    private void ShowVerify()
    {
        if (VerifyAnswer is { } answer) SendMessageAfter(VerifySeconds, MessageReceiver, "VERIFY_CALLBACK", answer);
    }
}
