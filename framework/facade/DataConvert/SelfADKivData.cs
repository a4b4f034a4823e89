namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>The saved self-promotion state: disabled channels, failure counters, play times and the last choices.</summary>
public class SelfADKivData
{
    public bool normalChannelDisabled;
    public bool installChannelDisabled;
    public bool updateChannelDisabled;
    public byte installChannelDisableTimes;
    public byte updateChannelDisableTimes;
    public List<float> averagePlayTimes = [];
    public byte installFailTimes;
    public byte updateFailTimes;
    public byte jumpFailTimes;
    public short lastJumpModuleIndex;
    public int holidayIndex = -1;
}
