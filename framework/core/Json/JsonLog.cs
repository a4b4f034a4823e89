using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Where the JSON parser writes its lines; the logging facade takes these over.</summary>
internal static class JsonLog
{
    public static void Info(string message) => EngineLog.Info(message);

    public static void Exception(Exception e) => EngineLog.Exception(e);
}
