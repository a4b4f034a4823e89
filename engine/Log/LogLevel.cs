/*
 * Names the kinds of log line; LogEntry picks its prefix by them.
 */
namespace Vezzo;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
