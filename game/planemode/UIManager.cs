/*
 * Keeps the on-screen panels and figures in step with the run by listening to three events: the
 * game's state changes, the score and the coin count. Awake checks the scene references, OnEnable
 * subscribes, and Start fills in the opening values, since the events report only later changes.
 * From then on a state change picks the panels through Show, and score and coin events rewrite
 * their own texts. The end of a run also starts a coroutine that fills and opens the last card.
 */
using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// Plane Hop's screens: the start screen, the score bar during play, the pause card and, a moment after the run
/// ends, the game-over card with the run's figures.
/// </summary>
public sealed class UIManager : Behaviour
{
    internal const float GameOverPanelDelay = 1.2f;

    private const string BestPrefix = "BEST ";

    private static readonly WaitForSeconds GameOverWait = new(GameOverPanelDelay);

    public ScoreManager scoreManager = null!;
    public CoinManager coinManager = null!;
    public GameObject startPanel = null!;
    public GameObject playPanel = null!;
    public GameObject pausePanel = null!;
    public GameObject gameOverPanel = null!;
    public Text startBestText = null!;
    public Text scoreText = null!;
    public Text bestText = null!;
    public Text coinsText = null!;
    public Text finalScoreText = null!;
    public Text finalBestText = null!;
    public Text finalCoinsText = null!;

    public override void Awake()
    {
        SceneRefs.RequireSet(scoreManager, nameof(scoreManager), this);
        SceneRefs.RequireSet(coinManager, nameof(coinManager), this);
        SceneRefs.RequireSet(startPanel, nameof(startPanel), this);
        SceneRefs.RequireSet(playPanel, nameof(playPanel), this);
        SceneRefs.RequireSet(pausePanel, nameof(pausePanel), this);
        SceneRefs.RequireSet(gameOverPanel, nameof(gameOverPanel), this);
        SceneRefs.RequireSet(startBestText, nameof(startBestText), this);
        SceneRefs.RequireSet(scoreText, nameof(scoreText), this);
        SceneRefs.RequireSet(bestText, nameof(bestText), this);
        SceneRefs.RequireSet(coinsText, nameof(coinsText), this);
        SceneRefs.RequireSet(finalScoreText, nameof(finalScoreText), this);
        SceneRefs.RequireSet(finalBestText, nameof(finalBestText), this);
        SceneRefs.RequireSet(finalCoinsText, nameof(finalCoinsText), this);
    }

    public override void OnEnable()
    {
        // This event is static and holds a reference to this object until OnDisable removes it, so
        // each subscription here needs its matching removal there.
        GameManager.GameStateChanged += OnGameStateChanged;
        scoreManager.ScoreUpdated += ShowScore;
        coinManager.CoinsUpdated += ShowCoins;
    }

    public override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        scoreManager.ScoreUpdated -= ShowScore;
        coinManager.CoinsUpdated -= ShowCoins;
    }

    public override void Start()
    {
        // Written only here, so a best score beaten later does not change this text.
        startBestText.text = BestPrefix + DisplayText.Number(scoreManager.BestScore);
        ShowScore(scoreManager.Score);
        ShowCoins(coinManager.Collected);
        Show(GameState.Prepare);
    }

    private void OnGameStateChanged(GameState newState, GameState oldState)
    {
        Show(newState);
        if (newState == GameState.GameOver)
        {
            StartCoroutine(ShowGameOver());
        }
    }

    /// <summary>
    /// Each panel is set from the state alone, so the previous state does not matter. Paused gives
    /// start off, play on, pause on; GameOver turns all three off, leaving them hidden while
    /// ShowGameOver waits. The game-over card is not touched here.
    /// </summary>
    private void Show(GameState state)
    {
        startPanel.SetActive(state == GameState.Prepare);
        playPanel.SetActive(state == GameState.Playing || state == GameState.Paused);
        pausePanel.SetActive(state == GameState.Paused);
    }

    private IEnumerator ShowGameOver()
    {
        yield return GameOverWait;
        // Read after the wait, so points or coins counted during those 1.2 seconds are included.
        finalScoreText.text = DisplayText.Number(scoreManager.Score);
        finalBestText.text = DisplayText.Number(scoreManager.BestScore);
        finalCoinsText.text = DisplayText.Number(coinManager.Collected);
        gameOverPanel.SetActive(true);
    }

    private void ShowScore(int score)
    {
        scoreText.text = DisplayText.Number(score);
        // The event carries only the score; the best is read from the manager, so it is as current
        // as the manager has made it when the event is raised.
        bestText.text = DisplayText.Number(scoreManager.BestScore);
    }

    private void ShowCoins(int collected) => coinsText.text = DisplayText.Number(collected);
}
