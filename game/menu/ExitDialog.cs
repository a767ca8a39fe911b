namespace Nightfloor.Game;

/// <summary>
/// The menu's way out: the escape key (a phone's back button) asks whether to leave, with the texts of the
/// <see cref="AndroidBackButtonHandler"/> beside it; yes ends the game, no or escape again returns to the menu.
/// </summary>
public sealed class ExitDialog : Behaviour
{
    public AndroidBackButtonHandler texts = null!;
    public GameObject panel = null!;
    public Text titleText = null!;
    public Text messageText = null!;
    public Text yesText = null!;
    public Text noText = null!;

    public override void Start()
    {
        SceneRefs.RequireSet(texts, nameof(texts), this);
        SceneRefs.RequireSet(panel, nameof(panel), this);
        SceneRefs.RequireSet(titleText, nameof(titleText), this);
        SceneRefs.RequireSet(messageText, nameof(messageText), this);
        SceneRefs.RequireSet(yesText, nameof(yesText), this);
        SceneRefs.RequireSet(noText, nameof(noText), this);
        // Titles and answers in capitals, as on every card; the question stays a sentence.
        titleText.text = texts.title.ToUpperInvariant();
        messageText.text = texts.message;
        yesText.text = texts.yesButton.ToUpperInvariant();
        noText.text = texts.noButton.ToUpperInvariant();
        panel.SetActive(false);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            panel.SetActive(!panel.activeSelf);
        }
    }

    public void Yes() => Application.Quit();

    public void No() => panel.SetActive(false);
}
