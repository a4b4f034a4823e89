using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>Where log lines once went to a cloud service; it keeps its place in scenes and does nothing.</summary>
public sealed class AVOSCloud : Behaviour
{
    public void AddLogToAVOSCloud(string logString, string stackTrace, LogType type) { }
}
