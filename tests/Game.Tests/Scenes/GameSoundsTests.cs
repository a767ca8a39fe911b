/*
 * Compares the samples of the generated sounds directly, with no playback. It proves that the
 * catalogue is built once, that its clips are audible and distinct, and that the grouped lists
 * hold the same clips.
 */
namespace Nightfloor.Game.Tests.Scenes;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_sound_is_made_once_and_each_sounds_different()
    {
        var sounds = GameSounds.Catalogue;
        // The list is kept by hand, so a new sound is checked only once it is added here.
        AudioClip[] clips = [sounds.alert, sounds.siren, sounds.hit, sounds.keyPickupLow, sounds.keyPickupHigh, sounds.alarm, sounds.click, sounds.door,
            sounds.crush, sounds.laserHum, sounds.chatterLow, sounds.chatterHigh, sounds.policeSiren, sounds.gunFire, sounds.barrierOpen, sounds.servo];

        Assert.Same(sounds, GameSounds.Catalogue);
        for (int i = 0; i < clips.Length; i++)
        {
            Assert.True(clips[i].length > 0.02f, $"{clips[i].name} is empty.");
            Assert.Contains(clips[i].samples, sample => Math.Abs(sample) > 0.1f);
            // Looking only at earlier clips compares each pair once, 120 pairs for 16 clips.
            for (int j = 0; j < i; j++)
            {
                Assert.NotEqual(clips[j].name, clips[i].name);
                Assert.False(clips[j].samples.AsSpan().SequenceEqual(clips[i].samples), $"{clips[i].name} repeats {clips[j].name}.");
            }
        }
        Assert.Equal([sounds.keyPickupLow, sounds.keyPickupHigh], sounds.keyPickups);
        Assert.Equal([sounds.chatterLow, sounds.chatterHigh], sounds.chatter);
        // A crack for each of a burst's three bullets, 0.15 s apart.
        Assert.Equal(3 * MachineGun.ShotInterval, sounds.gunFire.length, 2);
    }
}
