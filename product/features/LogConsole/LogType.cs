namespace Quorvel.Ruk.LogCat;

/// <summary>
/// A log line's type as the log aids store it. The console also stores analytics lines, as
/// <see cref="Umeng"/> (5); the engine itself never writes that type, nor <see cref="Assert"/>.
/// </summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
    Umeng = 5,
}
