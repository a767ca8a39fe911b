namespace Nightfloor.Engine;

/// <summary>Plays clips on a sound device (the desktop); absent when headless.</summary>
public interface IAudioBackend
{
}
