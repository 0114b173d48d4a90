/*
 * Severity of a log line; Logger prints anything but Info and Warning as "error".
 */
namespace Quibbo.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
