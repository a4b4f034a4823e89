using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>One line the console has stored.</summary>
public sealed class AutoLog
{
    public string LogString = "";

    public string StackTrace = "";

    public LogType type;

    /// <summary>Local date and time when the line was stored.</summary>
    public DateTime time;

    /// <summary>Colour of the line's row text.</summary>
    public Color color = Color.White;

    /// <summary>The time (in the default date-and-time form), the text and the stack trace, one per line.</summary>
    public override string ToString() => time.ToString() + "\n" + LogString + "\n" + StackTrace;
}
