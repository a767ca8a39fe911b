namespace Nightfloor.Game;

/// <summary>One floor on the list of the player's own: name, size, proof or problems, and its Play and Edit buttons.</summary>
public sealed class MyFloorRow : Behaviour
{
    public Text nameLabel = null!;
    public Text sizeLabel = null!;
    public Text stateLabel = null!;
    public Button play = null!;
    public Button edit = null!;

    private ShelfFloor? floor;
    private Color playFace;
    private Color editFace;

    public override void Awake() => editFace = edit.GetComponent<Image>()!.color;

    public void Show(ShelfFloor? shown)
    {
        floor = shown;
        gameObject.SetActive(shown != null);
        if (shown == null)
        {
            return;
        }
        nameLabel.text = shown.Name.Length > 0 ? shown.Name : shown.FileName;
        sizeLabel.text = $"{shown.Width} x {shown.Height}";
        stateLabel.text = !shown.Playable ? (shown.Problems.Count == 1 ? "1 PROBLEM" : shown.Problems.Count + " PROBLEMS")
            : shown.Proven ? "PROVEN" : "NOT PROVEN";
        stateLabel.color = !shown.Playable ? ScenePalette.TextWrong : shown.Proven ? ScenePalette.TextGood : ScenePalette.TextDim;
        play.interactable = shown.Playable;
        // A floor with problems cannot be played: its Play button goes quiet, and Edit is the way to mend it.
        playFace = shown.Playable ? ScenePalette.ButtonFace : ScenePalette.ButtonQuiet;
        play.GetComponentInChildren<Text>(includeInactive: true)!.color = shown.Playable ? ScenePalette.ButtonText : ScenePalette.TextDim;
    }

    /// <summary>Lights Play (0) or Edit (1) as the keyboard's choice; -1 lights neither.</summary>
    public void Focus(int column, float lightening)
    {
        play.GetComponent<Image>()!.color = column == 0 ? Color.Lerp(playFace, Color.white, lightening) : playFace;
        edit.GetComponent<Image>()!.color = column == 1 ? Color.Lerp(editFace, Color.white, lightening) : editFace;
    }

    public void Press(int column)
    {
        if (floor == null)
        {
            return;
        }
        if (column == 0 && floor.Playable)
        {
            MyFloorsList.Play(floor);
        }
        else if (column == 1)
        {
            MyFloorsList.Edit(floor);
        }
    }
}
