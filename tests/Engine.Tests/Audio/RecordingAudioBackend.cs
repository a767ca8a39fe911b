/*
 * Keeps a text log of the load, play, stop, volume and pause requests it gets instead of making
 * sound, so a test can compare the log in order. Requests are logged whatever IsAvailable says.
 */
namespace Nightfloor.Engine.Tests;

/// <summary>A sound device that writes down what it is asked to do.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Voices count from 0, separately from clip handles.
    /// </summary>
    private int nextVoice;

    public RecordingAudioBackend(bool available = true)
    {
        IsAvailable = available;
    }

    /// <summary>Settable: a device may be opened mid-run.</summary>
    public bool IsAvailable { get; set; }

    public string Silence => "No audio device is available; the game plays silently.";

    public List<string> calls { get; } = new();

    public int Load(AudioClip clip)
    {
        calls.Add($"load {clip.name}");
        // The handle is the log's length after this entry, so load, play, load gives handles 1 and
        // 3.
        return calls.Count;
    }

    public int Play(int clipHandle, float volume, float pitch, bool loop)
    {
        int voice = nextVoice++;
        calls.Add($"play {clipHandle} volume {volume} loop {loop} -> {voice}");
        return voice;
    }

    public void Stop(int voice)
    {
        calls.Add($"stop {voice}");
    }

    public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume}");

    public void SetMasterVolume(float volume) => calls.Add($"master {volume}");

    public void SetPaused(bool paused) => calls.Add($"paused {paused}");
}
