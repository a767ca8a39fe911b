/*
 * Runs the game headless with a recording switched on and checks the resulting samples against the
 * log, the settings or the expected exit code. Run prepares a data folder and an input route,
 * starts the game and returns the samples with the log; ReadWav checks the header on the way. Log
 * frames count from 1 and each owns FramesPerTick stereo pairs, so frame N begins at pair (N - 1)
 * * FramesPerTick. Find locates a known clip near such a point, and Loudness measures a stretch.
 * The tests share one xUnit collection, so they do not run in parallel with each other.
 */
using System.Buffers.Binary;
using Nightfloor.Game;

namespace Nightfloor.Desktop.Tests;

/// <summary>What a headless run says it played, read back from its --audio-out file.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AudioOutTests : IDisposable
{
    /// <summary>
    /// Stereo sample pairs per game frame at 60 frames a second. Positions in this class count
    /// pairs, so they are doubled to index the interleaved array.
    /// </summary>
    private const int FramesPerTick = AudioMixer.SampleRate / 60;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder, removed by
    /// Dispose.
    /// </summary>
    private readonly TemporaryDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_catch_sounds_the_sting_within_two_frames_of_the_catch()
    {
        var run = Run(18, "18-camera-corner.caught", 420);

        int caughtIn = FirstFrameOf(run.log, "gameOver. catch by ccCam");
        // The search opens one game frame before the catch. A sting that came too early therefore
        // gives a negative offset and fails the range check below, instead of being missed.
        int stingAt = Find(run.samples, Alone(GameSounds.Catalogue.catchSting), (caughtIn - 1) * FramesPerTick, 10 * FramesPerTick, out double match);

        // The match is checked first: when no position fits, Find returns -1 with a match of
        // negative infinity, and the offset would mean nothing.
        Assert.True(match > 0.6, $"The sting matches only {match:0.00} around the catch.");
        Assert.InRange(stingAt - (caughtIn - 1) * FramesPerTick, 0, 2 * FramesPerTick);
    }

    [Fact]
    public void A_win_sounds_the_fanfare_within_two_frames_as_the_gate_opens()
    {
        var run = Run(0, "00-night-shift", 1320);

        // The last such line marks the win, so an earlier one in the log does not shift the
        // search.
        int wonIn = LastFrameOf(run.log, "Open the door!");
        int fanfareAt = Find(run.samples, Alone(GameSounds.Catalogue.fanfare), (wonIn - 1) * FramesPerTick, 10 * FramesPerTick, out double match);

        Assert.True(match > 0.6, $"The fanfare matches only {match:0.00} at the win.");
        Assert.InRange(fanfareAt - (wonIn - 1) * FramesPerTick, 0, 2 * FramesPerTick);
    }

    [Fact]
    public void Pause_is_silence_and_the_file_keeps_step_with_the_frames()
    {
        var route = folder.File("pause.txt");
        // Each line is a frame, an action and a key. Escape is released one frame after each
        // press, so the second press at 150 counts as a new one.
        File.WriteAllText(route, "60 key-down Escape\n61 key-up Escape\n150 key-down Escape\n151 key-up Escape\n");
        var run = Run(0, route, 240);

        Assert.Equal(240 * FramesPerTick, run.samples.Length / 2);
        // Frame N's sound is the N-th block of the file: paused in frame 60, resumed in frame 150.
        Assert.True(Loudness(run.samples, 58 * FramesPerTick, 59 * FramesPerTick) > 0.001);
        // Frames 60 to 149 are blocks 59 up to but not including 149, ninety in all. The
        // comparison is with exactly zero, so a single non-zero sample in them fails the test.
        Assert.Equal(0, Loudness(run.samples, 59 * FramesPerTick, 149 * FramesPerTick));
        Assert.True(Loudness(run.samples, 149 * FramesPerTick, 150 * FramesPerTick) > 0.001);
    }

    [Fact]
    public void A_muted_run_records_silence_of_the_run_s_length()
    {
        var run = Run(18, "18-camera-corner.caught", 300, "--mute");

        // Muting must not shorten the file: 300 frames still give 300 blocks, and the next check
        // wants zero in both channels throughout.
        Assert.Equal(300 * FramesPerTick, run.samples.Length / 2);
        Assert.All(run.samples, sample => Assert.Equal(0, sample));
    }

    [Theory]
    [InlineData("#R.#.S...E#", true)]
    [InlineData("#E..S.#.R.#", false)]
    public void A_hazard_on_one_side_of_the_screen_is_louder_in_that_channel(string row, bool left)
    {
        // A turning laser walled off four cells from the start, its hum the only sound with the music turned down.
        var floor = folder.File("hum.floor");
        // In the first row the laser is in column 1 and the start in column 5; in the second they
        // are in columns 8 and 4. The distance is four cells both times, only the side changes.
        File.WriteAllText(floor, $"name: Hum\nR: rotary-laser\n---\n###########\n{row}\n###########\n");
        var data = folder.File("quiet");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"MusicVolume\": 0}");
        var wav = folder.File("hum.wav");
        var building = new Building([FloorFileCommands.Load(floor).Plan!]);

        var outcome = HeadlessRun.Start($"--headless --frames 120 --floor {floor} --data-dir {data} --audio-out {wav}",
            scenes => GameScenes.RegisterAll(scenes, building));

        Assert.True(outcome.exitCode == ExitCodes.Ok, outcome.errors);
        var samples = ReadWav(wav);
        int end = samples.Length / 2;
        // The first 30 game frames are left out of both measurements, so how the sound begins does
        // not weigh on the comparison.
        double leftLevel = Loudness(samples, 30 * FramesPerTick, end, 0), rightLevel = Loudness(samples, 30 * FramesPerTick, end, 1);
        Assert.True(leftLevel > 0.002 && rightLevel > 0.002, $"The hum is not heard: {leftLevel} {rightLevel}.");
        // The two checks together demand a clear gap. Levels of 0.004 and 0.003 differ by a factor
        // of only 1.33, so both comparisons are false and the test fails whichever side was
        // expected.
        Assert.Equal(left, leftLevel > rightLevel * 1.5);
        Assert.Equal(!left, rightLevel > leftLevel * 1.5);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_refused_before_the_first_frame()
    {
        // The folder "missing" is never created, so the recording has nowhere to go; the run must
        // end with the usage code and name the option.
        var outcome = HeadlessRun.Start($"--headless --frames 5 --data-dir {folder.File("data")} --audio-out {folder.File("missing/x.wav")}");

        Assert.Equal(ExitCodes.Usage, outcome.exitCode);
        Assert.Contains("--audio-out", outcome.errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_fails_mid_run_is_told_once_and_the_game_plays_on_and_saves()
    {
        // A device that is always full: every write to it fails.
        var wav = folder.File("full.wav");
        // Opening the Linux device /dev/full succeeds and only writing to it fails, so the error
        // arises after the start-up check that the test above covers.
        File.CreateSymbolicLink(wav, "/dev/full");
        var data = folder.File("data");

        var outcome = HeadlessRun.Start($"--headless --frames 120 --scene Game --data-dir {data} --audio-out {wav}");

        Assert.Equal(ExitCodes.Failure, outcome.exitCode);
        var told = outcome.errors.Split('\n').Where(line => line.Contains("the sound could not be written", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Contains("the game plays on without it", told[0], StringComparison.Ordinal);
        Assert.DoesNotContain("stopped in frame", outcome.errors, StringComparison.Ordinal);
        // The settings file shows that the run got as far as saving, although its exit code
        // reports the failed recording.
        Assert.True(File.Exists(Path.Combine(data, "settings.json")));
    }

    private (short[] samples, string log) Run(int level, string route, int frames, string extra = "")
    {
        // Random names keep the settings and recording of one run apart from those of another in
        // the same folder.
        var data = folder.File("data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"Level\": {level}}}");
        var wav = folder.File(Guid.NewGuid().ToString("N") + ".wav");
        // A route that exists as a file is used as it is, like the one the pause test writes; any
        // other text is looked up as a route of the repository.
        var input = File.Exists(route) ? route : Repository.Route(route);
        var outcome = HeadlessRun.Start($"--headless --frames {frames} --scene Game --seed 5 --log --data-dir {data} --input {input} --audio-out {wav} {extra}");
        // Checked before the file is read, so a failed run shows its own errors rather than a
        // complaint about a missing or broken recording.
        Assert.True(outcome.exitCode == ExitCodes.Ok, outcome.errors);
        return (ReadWav(wav), outcome.output);
    }

    /// <summary>The samples of a 16-bit stereo file at the mixer's rate, after checking that it says it is one.</summary>
    private static short[] ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In the plain WAV header, byte 22 holds the channel count, 24 the sample rate, 34 the
        // bits per sample and 40 the size of the data.
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(AudioMixer.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        // The stated size must reach exactly to the end of the file, so a header left unfinished
        // or a truncated recording fails here.
        Assert.Equal(bytes.Length - Wav.HeaderSize, dataBytes);
        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(Wav.HeaderSize + i * 2));
        }
        return samples;
    }

    /// <summary>A clip as the mixer plays it on its own: mono, at the mixer's rate, its first tenth of a second.</summary>
    private static float[] Alone(AudioClip clip)
    {
        var mixer = new AudioMixer();
        mixer.Start(clip, 1f, 1f, false);
        var block = new short[AudioMixer.SampleRate / 10 * 2];
        mixer.Render(block);
        // The block is interleaved stereo, so the even places taken here are the left channel
        // alone.
        return Enumerable.Range(0, block.Length / 2).Select(i => (float)block[2 * i]).ToArray();
    }

    /// <summary>Where, from <paramref name="from"/> on within <paramref name="span"/> frames, the run's sound best matches the template.</summary>
    private static int Find(short[] stereo, float[] template, int from, int span, out double match)
    {
        int best = -1;
        match = double.NegativeInfinity;
        double templateEnergy = template.Sum(v => (double)v * v);
        // The loop stops where the template would run past the recording. If it never fits, the
        // result stays -1.
        for (int start = Math.Max(0, from - FramesPerTick); start < from + span && (start + template.Length) * 2 <= stereo.Length; start++)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < template.Length; i++)
            {
                double mono = (stereo[(start + i) * 2] + stereo[(start + i) * 2 + 1]) * 0.5;
                dot += mono * template[i];
                energy += mono * mono;
            }
            // Dividing by both energies makes the score independent of volume: template (1, 2)
            // against sound (2, 4) gives 10 / sqrt(20 * 5) = 1. A silent stretch scores 0 instead
            // of dividing by zero.
            double correlation = energy > 0 ? dot / Math.Sqrt(energy * templateEnergy) : 0;
            // A strict comparison keeps the earliest of equal matches.
            if (correlation > match)
            {
                match = correlation;
                best = start;
            }
        }
        return best;
    }

    /// <summary>Root mean square over frames [from, to), of both channels or of one (0 left, 1 right), as a share of full scale.</summary>
    private static double Loudness(short[] stereo, int fromFrame, int toFrame, int? channel = null)
    {
        double sum = 0;
        int count = 0;
        for (int i = fromFrame * 2; i < toFrame * 2; i++)
        {
            // Left samples have even indexes and right ones odd; skipped samples are not counted
            // either, so the mean is over the chosen channel only.
            if (channel is { } only && i % 2 != only)
            {
                continue;
            }
            sum += stereo[i] / 32768.0 * (stereo[i] / 32768.0);
            count++;
        }
        // An empty range gives 0 through the floor of 1. A steady sample of 16384 gives 0.5.
        return Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>
    /// First and Last throw when the log has no such line, which fails the test at once.
    /// </summary>
    private static int FirstFrameOf(string log, string line) => FramesOf(log, line).First();

    private static int LastFrameOf(string log, string line) => FramesOf(log, line).Last();

    /// <summary>
    /// A log entry starts with its frame number and a tab, and the text must fill its last
    /// tab-separated field: "57", a tab and "Open the door!" yields 57, while a longer message that
    /// merely ends in those words is passed over.
    /// </summary>
    private static IEnumerable<int> FramesOf(string log, string line) =>
        log.Split('\n').Where(entry => entry.TrimEnd('\r').EndsWith("\t" + line, StringComparison.Ordinal))
            .Select(entry => int.Parse(entry[..entry.IndexOf('\t', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture));
}
