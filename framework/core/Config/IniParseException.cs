namespace Quorvel.Ruk;

/// <summary>A line of an INI text that the dialect does not allow; the whole parse fails with it.</summary>
public sealed class IniParseException : FormatException
{
    public IniParseException(int lineNumber, string line, string reason)
        : base($"line {lineNumber}: {reason}: \"{line}\"")
    {
        LineNumber = lineNumber;
        Line = line;
    }

    /// <summary>1-based number of the offending line.</summary>
    public int LineNumber { get; }

    /// <summary>The offending line, trimmed.</summary>
    public string Line { get; }
}
