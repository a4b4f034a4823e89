namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>How the app was launched by a hub app: the launching app and the child package asked for.</summary>
public class SelfADLaunchKivData
{
    public string? fromAppKey;
    public string? subPackageName;
}
