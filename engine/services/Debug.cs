namespace Nightfloor.Engine;

/// <summary>Writes to the current runtime's debug log.</summary>
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs <paramref name="text"/> followed by <paramref name="number"/> in decimal, allocating nothing.</summary>
    public static void Log(string text, int number) => Log(text, number, "");

    /// <summary>Logs <paramref name="number"/> in decimal between <paramref name="text"/> and <paramref name="tail"/>, allocating nothing.</summary>
    public static void Log(string text, int number, string tail)
    {
        var runtime = Runtime.Current;
        if (runtime == null)
        {
            WriteWithoutRuntime(text + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + tail);
            return;
        }
        runtime.Services.Log.Write(runtime.time.frameCount, LogLevel.Info, text, number, tail);
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void LogException(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Write(LogLevel.Error, error.ToString());
    }

    /// <summary>A line shown only by the developer overlay, for this frame.</summary>
    public static void DrawLine(Vector3 start, Vector3 end) => DrawLine(start, end, Color.white);

    public static void DrawLine(Vector3 start, Vector3 end, Color color)
    {
        Runtime.Current?.rendering.AddDebugLine(start, end, color);
    }

    public static void DrawRay(Vector3 start, Vector3 direction) => DrawLine(start, start + direction, Color.white);

    public static void DrawRay(Vector3 start, Vector3 direction, Color color) => DrawLine(start, start + direction, color);

    private static void Write(LogLevel level, string message)
    {
        var runtime = Runtime.Current;
        if (runtime == null)
        {
            WriteWithoutRuntime(message);
            return;
        }
        runtime.Services.Log.Write(runtime.time.frameCount, level, message);
    }

    private static void WriteWithoutRuntime(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // With no runtime there is no log to keep it in; a broken console must not end the game.
        }
    }
}
