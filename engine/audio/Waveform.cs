namespace Nightfloor.Engine;

/// <summary>The oscillator shapes of the sound synthesiser.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
