namespace Nightfloor.Game;

/// <summary>
/// The coin wallet: coins caught in Plane Hop go into the same stored cash total that the floors add to and the menu
/// shows.
/// </summary>
public sealed class CoinManager : Behaviour
{
    /// <summary>Coins caught in this run.</summary>
    public int Collected { get; private set; }

    public int Coins => PlayerPrefs.GetInt(SettingKeys.Score, 0);

    /// <summary>Raised after every addition, with the coins caught in this run.</summary>
    public event Action<int>? CoinsUpdated;

    /// <summary>Adds to the stored total as it stands now, so nothing else written to it is lost.</summary>
    public void AddCoins(int amount)
    {
        PlayerPrefs.SetInt(SettingKeys.Score, GameMath.AddCapped(Coins, amount));
        Collected = GameMath.AddCapped(Collected, amount);
        CoinsUpdated?.Invoke(Collected);
    }
}
