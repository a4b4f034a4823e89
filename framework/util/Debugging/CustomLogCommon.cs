using System.Globalization;

namespace Quorvel.Ruk;

/// <summary>The source mark appended to error messages.</summary>
public static class CustomLogCommon
{
    public static readonly string LogMark = "RUKMARKPATH..";

    /// <summary><paramref name="content"/>, a line feed, then the mark "RUKMARKPATH..(at file:line)".</summary>
    public static string FormatContent(string content, string classFileNameOrFilePath, int line)
        => content + "\n" + LogMark + string.Format(CultureInfo.InvariantCulture, "(at {0}:{1})", classFileNameOrFilePath, line);
}
