namespace Nightfloor.Engine;

/// <summary>One debug log line and the frame it was written in.</summary>
public readonly record struct LogEntry(int Frame, LogLevel Level, string Message);
