using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Splits the measured frames' time among the <see cref="RenderPass"/>es. Each lap waits for the graphics card to finish
/// what it was given, so a pass is charged what it costs the card too, not only the calls that queue the work; that
/// wait is why the clock runs only on some frames of the frame report. Idle, a lap is one test.
/// </summary>
internal sealed unsafe class PassClock
{
    private readonly long[] ticks = new long[Enum.GetValues<RenderPass>().Length];
    private readonly delegate* unmanaged<void> finish;
    private long lapStart;

    public PassClock()
    {
        finish = (delegate* unmanaged<void>)FindFinish();
    }

    public bool Running { get; private set; }

    /// <summary>False when the system's OpenGL library was not found: the laps then time the calls alone.</summary>
    public bool WaitsForTheCard => finish != null;

    /// <summary>Starts timing a frame's passes.</summary>
    public void BeginFrame()
    {
        Running = true;
        lapStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the rest of the frame to <see cref="RenderPass.Present"/> and stops until the next <see cref="BeginFrame"/>.</summary>
    public void EndFrame()
    {
        Lap(RenderPass.Present);
        Running = false;
    }

    /// <summary>Charges the time since the last lap (the card's work included) to <paramref name="pass"/>.</summary>
    public void Lap(RenderPass pass)
    {
        if (!Running)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (finish != null)
        {
            finish();
        }
        long now = Stopwatch.GetTimestamp();
        ticks[(int)pass] += now - lapStart;
        lapStart = now;
    }

    /// <summary>One line: each pass's mean time over <paramref name="frames"/> frames and its share; null when nothing was drawn.</summary>
    public string? Describe(int frames)
    {
        long total = ticks.Sum();
        if (frames <= 0 || total == 0 || ticks[(int)RenderPass.Update] == total)
        {
            return null;
        }
        var line = new StringBuilder(WaitsForTheCard ? "frame passes:" : "frame passes (calls only, the card's time unseen):");
        for (int i = 0; i < ticks.Length; i++)
        {
            double milliseconds = Stopwatch.GetElapsedTime(0, ticks[i]).TotalMilliseconds / frames;
            line.Append(CultureInfo.InvariantCulture, $" {Name((RenderPass)i)} {milliseconds:0.000} ms ({100.0 * ticks[i] / total:0}%)");
            line.Append(i + 1 < ticks.Length ? "," : "");
        }
        return line.ToString();
    }

    private static string Name(RenderPass pass) => pass switch
    {
        RenderPass.Update => "update",
        RenderPass.ShadowMaps => "shadow maps",
        RenderPass.Clear => "clear",
        RenderPass.LitPass => "lit pass",
        RenderPass.Outlines => "outlines",
        RenderPass.Transparent => "transparent",
        RenderPass.Stretch => "stretch",
        RenderPass.Interface => "interface",
        _ => "present",
    };

    private static nint FindFinish()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var function))
            {
                return function;
            }
        }
        return 0;
    }
}
