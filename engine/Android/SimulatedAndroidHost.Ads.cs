namespace Vezzo;

public sealed partial class SimulatedAndroidHost
{
    /// <summary>The host's ad records by kind (its number as text), as JSON text; "getADData" answers the empty text for others.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, string> AdvertisementData { get; } = new();

    /// <summary>The download address the update check reports; empty means no update.</summary>
    public string UpdateUrl { get; set; } = "";

    /// <summary>Whether the host offers rewarded videos ("business/isInspireOpen").</summary>
    public bool RewardVideoEnabled { get; set; }

    /// <summary>Whether a rewarded video is ready ("business/isPlayInspireVideo").</summary>
    public bool RewardVideoLoaded { get; set; }

    /// <summary>What the simulated child does with a rewarded video: "1" watches it to the end, anything else does not.</summary>
    public string RewardVideoAnswer { get; set; } = "1";

    /// <summary>Seconds of unscaled time a rewarded video plays before the host answers.</summary>
    public float RewardVideoSeconds { get; set; } = 1f;

    // As the real host does: the result message first, then the close message; a video that is not
    // ready ends at once without a reward.
    private string PlayRewardVideo()
    {
        bool ready = RewardVideoEnabled && RewardVideoLoaded;
        float seconds = ready ? RewardVideoSeconds : 0f;
        SendMessageAfter(seconds, MessageReceiver, "REWARD_INCENTIVE_VIDEO_BACK", ready ? RewardVideoAnswer : "0");
        SendMessageAfter(seconds, MessageReceiver, "REWARD_CALLBACK_CLOSE_NAME", "");
        return Ok("");
    }
}
