namespace Nightfloor.Game;

/// <summary>
/// The run's score and the best score ever reached. The best is stored under a key of its own, apart from the cash
/// total that the coins go to.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    public const string BestScoreKey = "PLANE_HOP_BEST";

    public int Score { get; private set; }

    public int BestScore { get; private set; }

    /// <summary>Raised after every change of the score, with the new score.</summary>
    public event Action<int>? ScoreUpdated;

    public override void Awake() => BestScore = Math.Max(0, PlayerPrefs.GetInt(BestScoreKey, 0));

    public void AddScore(int points)
    {
        Score = GameMath.AddCapped(Score, points);
        if (Score > BestScore)
        {
            BestScore = Score;
            PlayerPrefs.SetInt(BestScoreKey, BestScore);
        }
        ScoreUpdated?.Invoke(Score);
    }
}
