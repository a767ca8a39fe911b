using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// The graphics library's own messages, sent to the error stream: on standard output they would mix with the game's
/// --log lines, which are meant to be read by programs.
/// </summary>
internal static unsafe class LibraryLog
{
    private static TextWriter? target;

    public static void SendTo(TextWriter errors)
    {
        target = errors;
        Raylib.SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        target?.WriteLine($"nightfloor: {Logging.GetLogMessage(new IntPtr(text), new IntPtr(args))}");
    }
}
