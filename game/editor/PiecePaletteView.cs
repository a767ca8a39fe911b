namespace Nightfloor.Game;

/// <summary>The palette of every legend piece, its icon and name: a click chooses it, and the chosen one is lit.</summary>
public sealed class PiecePaletteView : Behaviour
{
    private static readonly Color Chosen = new(0.95f, 0.62f, 0.20f, 0.55f);
    private static readonly Color Idle = new(0f, 0f, 0f, 0f);

    /// <summary>One entry per piece, in the order of <see cref="PieceLooks.Standard"/>.</summary>
    public Image[] entries = [];

    private EditorSession session = null!;
    private char shownPiece;

    public override void Start() => session = EditorSession.Current;

    public override void Update()
    {
        var piece = session.editor.Piece;
        if (piece == shownPiece)
        {
            return;
        }
        shownPiece = piece;
        var looks = PieceLooks.Standard;
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].color = looks[i].Letter == piece ? Chosen : Idle;
        }
    }

    /// <summary>The piece after (or before) the chosen one, for the keyboard's Tab and a pad's shoulders.</summary>
    public static char Neighbour(char piece, int by)
    {
        var looks = PieceLooks.Standard;
        int at = 0;
        for (int i = 0; i < looks.Count; i++)
        {
            at = looks[i].Letter == piece ? i : at;
        }
        return looks[((at + by) % looks.Count + looks.Count) % looks.Count].Letter;
    }
}
