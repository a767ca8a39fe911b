namespace Nightfloor.Game;

/// <summary>The stages of one run of Plane Hop, in the order a run goes through them.</summary>
public enum GameState
{
    Prepare = 0,
    Playing = 1,
    Paused = 2,
    PreGameOver = 3,
    GameOver = 4,
}
