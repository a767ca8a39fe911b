namespace Nightfloor.Engine;

/// <summary>
/// The music of the running game. It lives as long as the runtime, so a scene loaded again (a floor replayed) keeps
/// its piece going where it was; a different piece fades in over the one before.
/// </summary>
public static class Music
{
    /// <summary>The piece playing, or null.</summary>
    public static MusicPiece? playing => State.music.piece;

    /// <summary>True from <see cref="Resolve"/> until the piece's ending has rung out.</summary>
    public static bool resolving => State.music.resolving;

    /// <summary>How far the music is held down under a sting now: 1 not at all.</summary>
    public static float duckGain => State.music.duckGain;

    public static void Play(MusicPiece piece) => State.PlayMusic(piece);

    /// <summary>Brings a layer of the current piece in or takes it out, gliding.</summary>
    public static void SetLayer(int layer, bool on) => State.music.SetLayer(layer, on);

    /// <summary>How loud a layer of the current piece is now, from 0 to 1.</summary>
    public static float LayerLevel(int layer) => State.music.LayerLevel(layer);

    /// <summary>Holds the music down under a sting for <paramref name="seconds"/>.</summary>
    public static void Duck(float seconds) => State.music.Duck(seconds);

    /// <summary>Brings the piece to its ending on the next beat.</summary>
    public static void Resolve() => State.music.Resolve();

    private static AudioState State => Runtime.Require().audio;
}
