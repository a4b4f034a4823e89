namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>One app of the server's promotion list, with its period (time stamps) and voice lines.</summary>
public class SelfADServerKivData
{
    public string? logo;
    public uint starttime;
    public string? type;
    public uint endtime;
    public string? version;
    public string? update_time;
    public string? child_code;
    public string? app_name;
    public SelfADServerAudioKivData[]? audio;
}
