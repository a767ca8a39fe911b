namespace Nightfloor.Game;

/// <summary>
/// Plays a scene's piece of music. A piece already playing goes on where it is, so a floor played again, or a menu
/// reached from another menu, keeps its music; a different piece fades in over the last.
/// </summary>
public sealed class MusicCue : Behaviour
{
    public MusicPiece piece = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(piece, nameof(piece), this);
        Music.Play(piece);
    }

    /// <summary>Adds the cue for <paramref name="piece"/> to a scene being built.</summary>
    public static MusicCue Build(MusicPiece piece)
    {
        var cue = new GameObject("Music").AddComponent<MusicCue>();
        cue.piece = piece;
        return cue;
    }
}
