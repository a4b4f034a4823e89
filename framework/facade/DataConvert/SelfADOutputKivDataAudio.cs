namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>One voice line of a self-promotion entry: its text and where its sound is.</summary>
public class SelfADOutputKivDataAudio
{
    public string? content;
    public string? url;
}
