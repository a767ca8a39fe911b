/*
 * Turns a whole-walk result into a per-frame figure for the summary table. One class serves both
 * measures: the constructor's choice sets the heading, legend and position, and which statistic
 * GetValue reads. GetValue takes its divisor from the benchmark's FloorRoute parameter through
 * FramesOf, and shows a dash when there is no route or no report.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Nightfloor.Bench;

/// <summary>A walk's mean time or allocated bytes divided by the frames of the walk (its <see cref="FloorRoute"/> parameter).</summary>
public sealed class PerWalkedFrameColumn : IColumn
{
    /// <summary>
    /// The values double as the column order: Time is 0 and Bytes is 1, so time comes first.
    /// </summary>
    public enum Measure
    {
        Time,
        Bytes,
    }

    private readonly Measure measure;

    public PerWalkedFrameColumn(Measure measure)
    {
        this.measure = measure;
    }

    /// <summary>
    /// Includes the measure, so the two columns have different ids.
    /// </summary>
    public string Id => nameof(PerWalkedFrameColumn) + measure;

    public string ColumnName => measure == Measure.Time ? "µs/frame" : "B/frame";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => (int)measure;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => measure == Measure.Time
        ? "Mean time of one walked frame: the walk's mean divided by its frames"
        : "Bytes allocated in one walked frame: the walk's allocation divided by its frames";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var frames = FramesOf(benchmarkCase);
        var report = summary[benchmarkCase];
        if (frames == null || report == null)
        {
            return "-";
        }
        if (measure == Measure.Time)
        {
            var mean = report.ResultStatistics?.Mean;
            // The mean is in nanoseconds, so dividing by 1000 gives microseconds: 6,000,000 ns
            // over 600 frames is 6000 / 600 = 10.00.
            return mean == null ? "-" : (mean.Value / 1000.0 / frames.Value).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        }
        long bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) ?? 0;
        // The cast keeps the fraction: 900 bytes over 600 frames shows 1.5, not 1.
        return ((double)bytes / frames.Value).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int? FramesOf(BenchmarkCase benchmarkCase)
    {
        foreach (var parameter in benchmarkCase.Parameters.Items)
        {
            if (parameter.Value is FloorRoute route)
            {
                return route.frames;
            }
        }
        return null;
    }
}
