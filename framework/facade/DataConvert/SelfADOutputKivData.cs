namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>The self-promotion entry to show now: its kind, icon, voice lines and the module it promotes.</summary>
public class SelfADOutputKivData
{
    public SelfADKivDataType adType = SelfADKivDataType.Regular;
    public string? icon = "";
    public SelfADOutputKivDataAudio[]? audio = [];
    public string? moduleName = "";

    /// <summary>True for the "nothing to show" entry: an empty icon (a null one is not empty) and no voice line.</summary>
    public bool IsDefault => icon == "" && (audio is null || audio.Length == 0);
}
