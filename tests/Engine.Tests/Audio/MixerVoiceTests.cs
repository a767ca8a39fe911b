namespace Nightfloor.Engine.Tests;

/// <summary>How the mixer plays one voice's wait, hold and fade, and that none of it depends on how the frames are cut into blocks.</summary>
public sealed class MixerVoiceTests
{
    private const int Delay = 300;
    private const int Hold = 500;
    private const int Release = 240;
    private const int Frames = 1600;

    // One clip sample per mixed frame, so that frame numbers read straight off the clip.
    private static readonly AudioClip Level = AudioClip.Create("level", Enumerable.Repeat(0.5f, 4000).ToArray(), AudioMixer.SampleRate);

    // Short and uneven, played on and off the sample grid: voices wrap round it inside blocks and across their edges.
    private static readonly AudioClip Wobble =
        AudioClip.Create("wobble", Enumerable.Range(0, 37).Select(i => MathF.Sin(i * 0.7f) * 0.6f).ToArray(), AudioMixer.SampleRate);

    [Theory]
    [InlineData(Frames)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(299)]
    [InlineData(800)]
    public void A_voice_waits_holds_and_fades_to_the_frame_however_the_blocks_fall(int blockFrames)
    {
        var heard = Render(blockFrames, mixer => mixer.Start(Level, 1f, 1f, loop: false, delayFrames: Delay, holdFrames: Hold, releaseFrames: Release));

        short full = Pcm(0.5f);
        for (int frame = 0; frame < Frames; frame++)
        {
            short expected = frame < Delay ? (short)0
                : frame < Delay + Hold ? full
                : frame < Delay + Hold + Release ? Pcm(0.5f * (Release - (frame - Delay - Hold)) / Release)
                : (short)0;
            Assert.InRange(heard[2 * frame], expected - 1, expected + 1);
            Assert.Equal(heard[2 * frame], heard[2 * frame + 1]);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(37)]
    [InlineData(801)]
    public void A_looped_voice_sounds_the_same_in_blocks_of_any_size(int blockFrames)
    {
        static void Play(AudioMixer mixer)
        {
            // Loud enough together that some stretches of the sum bend at the soft knee and others do not: a block cut
            // into single frames is finished sample by sample, a long one eight samples at a time.
            mixer.Start(Wobble, 1f, 1f, loop: true);
            mixer.Start(Wobble, 0.9f, 0.73f, loop: true);
            mixer.Start(Wobble, 0.8f, 1.9f, loop: true, delayFrames: 61, holdFrames: 700, releaseFrames: 90);
        }

        Assert.Equal(Render(Frames, Play), Render(blockFrames, Play));
    }

    [Fact]
    public void A_stopped_voice_fades_out_and_leaves_its_slot()
    {
        var mixer = new AudioMixer(4);
        int voice = mixer.Start(Level, 1f, 1f, loop: true);
        var block = new short[2 * 400];
        mixer.Render(block);

        mixer.Stop(voice);
        mixer.Render(block);

        // The fade takes 240 frames from full level; the rest of the block is silence.
        Assert.InRange(block[0], Pcm(0.5f) - 1, Pcm(0.5f) + 1);
        Assert.True(block[2 * 120] > 0 && block[2 * 120] < Pcm(0.5f));
        Assert.All(block[(2 * 240)..], sample => Assert.Equal(0, sample));
        Assert.False(mixer.IsActive(voice));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    private static short[] Render(int blockFrames, Action<AudioMixer> play)
    {
        var mixer = new AudioMixer(4);
        play(mixer);
        var heard = new short[2 * Frames];
        for (int start = 0; start < Frames; start += blockFrames)
        {
            int frames = Math.Min(blockFrames, Frames - start);
            mixer.Render(heard.AsSpan(2 * start, 2 * frames));
        }
        return heard;
    }

    private static short Pcm(float level) => (short)MathF.Round(level * short.MaxValue);
}
