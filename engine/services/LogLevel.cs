/*
 * Grades debug log lines; Info is zero, so a default entry has it.
 */
namespace Nightfloor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
