using BenchmarkDotNet.Configs;

namespace Nightfloor.Bench;

/// <summary>Adds the cost of one walked frame, time and bytes, to a benchmark whose operation is a whole walk.</summary>
public sealed class PerWalkedFrameConfig : ManualConfig
{
    public PerWalkedFrameConfig()
    {
        AddColumn(new PerWalkedFrameColumn(PerWalkedFrameColumn.Measure.Time), new PerWalkedFrameColumn(PerWalkedFrameColumn.Measure.Bytes));
    }
}
