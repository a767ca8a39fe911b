namespace Nightfloor.Game;

/// <summary>
/// The character-selection screen's controls: one model shown at a time, browsed with the on-screen arrows or the
/// arrow keys; Select (or Enter) stores the choice through the character manager and returns to the menu; Back (or
/// Escape) returns without changing it.
/// </summary>
public sealed class CharacterBrowser : Behaviour
{
    public CharacterManager manager = null!;
    public GameObject[] models = [];

    /// <summary>The shown name of each model, in the same order.</summary>
    public string[] names = [];

    public Text nameLabel = null!;
    public Text choiceLabel = null!;

    private int shown;

    public override void Start()
    {
        SceneRefs.RequireSet(manager, nameof(manager), this);
        SceneRefs.RequireSet(nameLabel, nameof(nameLabel), this);
        SceneRefs.RequireSet(choiceLabel, nameof(choiceLabel), this);
        Show(manager.CurrentCharacterIndex);
    }

    public override void Update()
    {
        if (Controls.WasPressed(GameAction.WalkRight))
        {
            Next();
        }
        else if (Controls.WasPressed(GameAction.WalkLeft))
        {
            Previous();
        }
        else if (Controls.WasPressed(GameAction.Confirm))
        {
            Select();
        }
        else if (Controls.WasPressed(GameAction.Back))
        {
            Back();
        }
    }

    public void Next() => Show(shown + 1);

    public void Previous() => Show(shown - 1);

    public void Select()
    {
        manager.CurrentCharacterIndex = shown;
        Back();
    }

    public void Back() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>Shows one model; browsing wraps round (the stored choice is already one of the list).</summary>
    private void Show(int index)
    {
        int count = models.Length;
        if (count == 0)
        {
            return;
        }
        shown = (index % count + count) % count;
        for (int i = 0; i < count; i++)
        {
            models[i].SetActive(i == shown);
        }
        nameLabel.text = shown < names.Length ? names[shown] : "";
        choiceLabel.text = shown == manager.CurrentCharacterIndex ? "CURRENT" : "";
    }
}
