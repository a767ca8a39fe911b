/*
 * Checks the three composed pieces as data, reading their notes from the shared catalogue without
 * starting a scene. The theory finds a piece by name, then tests its length, whole bars, key and
 * closing chord. ShortestRepeat finishes it by showing that no smaller number of bars makes up the
 * whole score.
 */
namespace Nightfloor.Game.Tests.Scenes;

/// <summary>The pieces as written: long enough, in their key, on their grid, and not a short loop in disguise.</summary>
public sealed class GameMusicTests
{
    /// <summary>
    /// The number is the tonic as a pitch class from 0 to 11, and the flag picks the major scale
    /// over the minor.
    /// </summary>
    public static TheoryData<string, int, bool> Pieces() => new()
    {
        { "Menu theme", 9, false },
        { "Sneaking loop", 2, false },
        { "Plane Hop theme", 7, true },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_runs_a_minute_in_its_key_before_it_repeats(string name, int tonic, bool major)
    {
        var piece = PieceNamed(name);
        int[] scale = major ? ScoreWriter.Major : ScoreWriter.Minor;

        Assert.InRange(piece.lengthSeconds, 60.0, 90.0);
        Assert.Equal(0, piece.lengthSteps % ScoreWriter.StepsPerBar);
        foreach (var note in piece.score.Concat(piece.ending))
        {
            if (GameMusic.IsDrum(note.Instrument))
            {
                Assert.Equal(ScoreWriter.DrumPitch, note.Pitch);
                continue;
            }
            // Adding 12 before the second remainder keeps a pitch below the tonic in 0..11: pitch
            // 5 with tonic 9 gives -4, then 8.
            int degree = ((note.Pitch - tonic) % 12 + 12) % 12;
            Assert.True(scale.Contains(degree), $"{name}: pitch {note.Pitch} at step {note.Step} is out of the key.");
        }
        // The tonic chord closes it.
        Assert.All(piece.ending, note => Assert.True(((note.Pitch - tonic) % 12 + 12) % 12 is 0 or 3 or 4 or 7));
        Assert.Equal(piece.lengthSteps, ShortestRepeat(piece));
    }

    [Fact]
    public void The_sneaking_loop_has_a_layer_for_a_watcher_near_and_one_for_a_trap_about_to_shut()
    {
        var piece = GameMusic.Catalogue.sneakLoop;

        Assert.Equal(3, piece.layerCount);
        Assert.Contains(piece.score, note => note.Layer == MusicLayers.Near);
        Assert.Contains(piece.score, note => note.Layer == MusicLayers.Urgent);
    }

    private static MusicPiece PieceNamed(string name)
    {
        var music = GameMusic.Catalogue;
        return new[] { music.menuTheme, music.sneakLoop, music.planeHopTheme }.Single(piece => piece.name == name);
    }

    /// <summary>The fewest whole bars after which the score plays the same notes again.</summary>
    private static int ShortestRepeat(MusicPiece piece)
    {
        var notes = piece.score.ToHashSet();
        for (int shift = ScoreWriter.StepsPerBar; shift < piece.lengthSteps; shift += ScoreWriter.StepsPerBar)
        {
            // Steps wrap at the end, so a shift is a rotation: in a 64-step piece, a shift of 16
            // moves step 56 to step 8. One note without a partner rules the shift out.
            if (notes.All(note => notes.Contains(note with { Step = (note.Step + shift) % piece.lengthSteps })))
            {
                return shift;
            }
        }
        return piece.lengthSteps;
    }
}
