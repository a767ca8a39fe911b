using System.Globalization;

namespace Nightfloor.Desktop;

/// <summary>
/// The --log echo, with repetition folded as system loggers do: a line that reads the same as one written within the
/// last few frames is held back, and once that many frames pass without it, one line says how many were held back,
/// "TEXT (repeated N times)". Every line still reaches the debug log itself; only the console is spared.
/// </summary>
internal sealed class RepeatedLines
{
    /// <summary>
    /// Frames a repeated line may skip and still be the same run: lines written in physics steps skip a frame now and
    /// then, as steps and frames come at different rates.
    /// </summary>
    public const int Window = 5;

    private readonly TextWriter output;

    // The lines being repeated, in the order their runs began, so that their counts come out in that order too.
    private readonly List<Run> runs = new();
    private int frame = int.MinValue;

    public RepeatedLines(TextWriter output)
    {
        this.output = output;
    }

    public void Write(LogEntry entry)
    {
        if (entry.Frame != frame)
        {
            frame = entry.Frame;
            EndRuns(quietSince: frame - Window);
        }
        var text = entry.Message;
        foreach (var run in runs)
        {
            if (string.Equals(run.text, text, StringComparison.Ordinal))
            {
                run.lastFrame = frame;
                run.heldBack++;
                return;
            }
        }
        runs.Add(new Run(text, frame));
        WriteLine(text);
    }

    /// <summary>At the end of the run: the counts of the lines still being held back.</summary>
    public void Flush() => EndRuns(quietSince: int.MaxValue);

    /// <summary>Ends every run not written since frame <paramref name="quietSince"/>, saying what it held back.</summary>
    private void EndRuns(int quietSince)
    {
        int kept = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.lastFrame >= quietSince)
            {
                runs[kept++] = run;
            }
            else if (run.heldBack > 0)
            {
                WriteLine($"{run.text} (repeated {run.heldBack.ToString(CultureInfo.InvariantCulture)} {(run.heldBack == 1 ? "time" : "times")})");
            }
        }
        runs.RemoveRange(kept, runs.Count - kept);
    }

    private void WriteLine(string text)
    {
        output.Write(frame.ToString(CultureInfo.InvariantCulture));
        output.Write('\t');
        output.WriteLine(text);
    }

    private sealed class Run(string text, int frame)
    {
        public readonly string text = text;
        public int lastFrame = frame;
        public int heldBack;
    }
}
