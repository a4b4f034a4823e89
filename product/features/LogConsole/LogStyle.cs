namespace Quorvel.Ruk.LogCat;

/// <summary>Which stored lines the console shows.</summary>
public enum LogStyle
{
    /// <summary>Every line.</summary>
    None = 0,

    /// <summary>Analytics lines (<see cref="LogType.Umeng"/>) only.</summary>
    Umeng = 1,

    /// <summary>Lines of type <see cref="LogType.Error"/> only (not exceptions or asserts).</summary>
    Error = 2,
}
