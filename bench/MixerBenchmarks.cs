using BenchmarkDotNet.Attributes;
using Nightfloor.Game;

namespace Nightfloor.Bench;

/// <summary>
/// One frame's mixing, as a frame of play does it: 32 placed, looping sounds around a top-down camera (every one panned
/// and faded by its distance, a limit on one clip) and the sneaking loop with both danger layers in. Measured through
/// the engine's end of frame, so the placing and the music's note starts are in the cost.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const int PlacedSounds = 32;

    private Runtime runtime = null!;
    private AudioState audio = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographic = true;
        camera.transform.position = new Vector3(0f, 20f, 0f);
        camera.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        var sounds = GameSounds.Catalogue;
        AudioClip[] clips = [sounds.laserHum, sounds.alarm, sounds.chatterLow, sounds.gunFire];
        for (int i = 0; i < PlacedSounds; i++)
        {
            var source = new GameObject("Placed " + i).AddComponent<AudioSource>();
            source.transform.position = new Vector3(i % 8 * 2f - 8f, 0f, i / 8 * 2f - 4f);
            source.clip = clips[i % clips.Length];
            source.loop = true;
            source.spatial = true;
            source.voiceLimit = i % 2 == 0 ? 4 : 0;
            source.Play();
        }
        Music.Play(GameMusic.Catalogue.sneakLoop);
        Music.SetLayer(MusicLayers.Near, true);
        Music.SetLayer(MusicLayers.Urgent, true);
        audio = runtime.audio;
        // Past the music's first bars, so that its voices are as many as they get.
        for (int i = 0; i < 600; i++)
        {
            audio.EndFrame(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>One frame of sound at 60 frames a second: 800 stereo frames.</summary>
    [Benchmark]
    public long MixOneFrame()
    {
        runtime.MakeCurrent();
        audio.EndFrame(1.0 / 60.0);
        return audio.framesMixed;
    }
}
