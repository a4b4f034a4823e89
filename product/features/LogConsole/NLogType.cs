namespace Quorvel.Ruk.LogCat;

/// <summary>The level a line carries to the host's own debug console.</summary>
public enum NLogType
{
    VERBOSE = 0,
    DEBUG = 1,
    INFO = 2,
    WARN = 3,
    ERROR = 4,
    ASSERT = 5,
}
