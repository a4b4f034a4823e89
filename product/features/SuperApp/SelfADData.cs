namespace Quorvel.Product.SuperApp;

/// <summary>The persisted self-promotion state, one per installation; members are written under their own names in this order.</summary>
public class SelfADData
{
    /// <summary>Regular pushes are off for the rest of this launch.</summary>
    public bool normalChannelDisabled;

    public bool installChannelDisabled;

    public bool updateChannelDisabled;

    /// <summary>Further launches in which install pushes stay off.</summary>
    public byte installChannelDisableTimes;

    /// <summary>Further launches in which update pushes stay off.</summary>
    public byte updateChannelDisableTimes;

    /// <summary>Play times of past launches in seconds, oldest first; at most <see cref="SelfADReset.MAX_PLAY_TIME_COUNT"/> after every save.</summary>
    public List<float> averagePlayTimes = new();

    /// <summary>Accepted install pushes after which the target app was still missing; never reset.</summary>
    public byte installFailTimes;

    /// <summary>Accepted update pushes after which the target app was still outdated; never reset.</summary>
    public byte updateFailTimes;

    /// <summary>Rejected regular pushes; never reset.</summary>
    public byte jumpFailTimes;

    /// <summary>Position in the module rotation of regular pushes, 0 to the module count.</summary>
    public short lastJumpModuleIndex;

    /// <summary>The <c>ChineseHoliday</c> in which the history was last cleared; -1 on a new state, 0 after a holiday was left.</summary>
    public int holidayIndex = -1;
}
