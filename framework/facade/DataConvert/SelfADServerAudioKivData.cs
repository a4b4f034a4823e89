namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>One voice line of the server's promotion list.</summary>
public class SelfADServerAudioKivData
{
    public string? url;
    public string? content;
    public string? name;
}
