namespace Quorvel.Ruk;

/// <summary>An error of the lunisolar calendar, for callers that wrap its failures.</summary>
public class ChineseLunisolarCalendarException : Exception
{
    public ChineseLunisolarCalendarException(string message)
        : base(message)
    {
    }

    public ChineseLunisolarCalendarException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
