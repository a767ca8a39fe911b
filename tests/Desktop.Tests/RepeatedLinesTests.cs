/*
 * Feeds log entries with chosen frame numbers to a RepeatedLines and compares the exact text it
 * writes. xUnit makes a new instance of the class for each test, so the writer and the echo start
 * empty. A count of held-back lines comes out when the run ends or on Flush, so a test that stops
 * in the middle of a run must flush before it reads Lines.
 */
namespace Nightfloor.Desktop.Tests;

/// <summary>The --log echo folds a line repeated frame after frame into the line and one count, as system loggers do.</summary>
public sealed class RepeatedLinesTests
{
    private readonly StringWriter output = new();
    private readonly RepeatedLines echo;

    public RepeatedLinesTests()
    {
        echo = new RepeatedLines(output);
    }

    private void Write(int frame, string text) => echo.Write(new LogEntry(frame, LogLevel.Info, text));

    /// <summary>
    /// The last line ends in a line break too, which would otherwise leave an empty piece at the
    /// end.
    /// </summary>
    private string[] Lines() => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_line_written_every_frame_shows_once_then_says_how_often_it_was_held_back_when_it_stops()
    {
        for (int frame = 1; frame <= 30; frame++)
        {
            Write(frame, "I can not see the player");
        }
        Write(40, "Locked on Player ..");

        // Of 30 writes the first is shown and 29 are held. Their count is stamped with frame 40,
        // when the run was found to be over, and comes before the line written then.
        Assert.Equal(new[] { "1\tI can not see the player", "40\tI can not see the player (repeated 29 times)", "40\tLocked on Player .." }, Lines());
    }

    [Fact]
    public void Lines_interleaved_in_each_frame_fold_each_on_its_own_while_changing_lines_all_show()
    {
        for (int frame = 1; frame <= 3; frame++)
        {
            Write(frame, "2.2");
            Write(frame, "1." + frame);
        }
        echo.Flush();

        Assert.Equal(new[] { "1\t2.2", "1\t1.1", "2\t1.2", "3\t1.3", "3\t2.2 (repeated 2 times)" }, Lines());
    }

    [Fact]
    public void A_line_that_skips_a_few_frames_stays_one_run_and_one_after_a_longer_pause_shows_again()
    {
        // The expected frames 13 and 14 hold for a Window of 5: the gaps of 3 stay in the run,
        // while the gap of 6, from 7 to 13, ends it. A change of Window means changing those
        // texts.
        foreach (int frame in new[] { 1, 4, 7, 7 + RepeatedLines.Window + 1, 7 + RepeatedLines.Window + 2 })
        {
            Write(frame, "NoiseDetector Reporting: Collision with player occured...");
        }
        echo.Flush();

        Assert.Equal(new[]
        {
            "1\tNoiseDetector Reporting: Collision with player occured...",
            "13\tNoiseDetector Reporting: Collision with player occured... (repeated 2 times)",
            "13\tNoiseDetector Reporting: Collision with player occured...",
            "14\tNoiseDetector Reporting: Collision with player occured... (repeated 1 time)",
        }, Lines());
    }
}
