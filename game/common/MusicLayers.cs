namespace Nightfloor.Game;

/// <summary>The layers of the floors' sneaking loop: the music writes its notes into them, the danger music opens them.</summary>
public static class MusicLayers
{
    public const int Calm = 0;
    public const int Near = 1;
    public const int Urgent = 2;
}
