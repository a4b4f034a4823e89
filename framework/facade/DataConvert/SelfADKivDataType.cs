namespace Quorvel.Ruk.KivApi.DataConvert;

/// <summary>The kind of a self-promotion entry: a regular push, an install offer or an update offer.</summary>
public enum SelfADKivDataType
{
    Regular = 0,
    Install = 1,
    Update = 2,
}
