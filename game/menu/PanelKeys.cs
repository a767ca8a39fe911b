namespace Nightfloor.Game;

/// <summary>
/// Lets a panel's buttons be worked from the keyboard: the first button has the focus when the panel shows (the
/// default choice), the walking keys and Tab move it, Confirm presses the focused button, and Back presses the panel's
/// way back when it has one (the keys are the player's, see <see cref="Controls"/>). The focused button is drawn lighter than its own face.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    private Button[] panelButtons = [];

    /// <summary>The panel's buttons in focus order; their faces' room is made here, with the panel, not when it shows.</summary>
    public Button[] buttons
    {
        get => panelButtons;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            panelButtons = value;
            faces = new Color[value.Length];
        }
    }
    public Button? backButton;

    /// <summary>A panel over this one that takes the keys while it is shown.</summary>
    public GameObject? blockedBy;

    /// <summary>
    /// Buttons laid out in rows of this many, in focus order from the bottom row up, as the floors of a building: up
    /// and down move a row, left and right one button, and the focus stops at the ends. 0 is a plain list, where every
    /// walking key steps and the focus wraps.
    /// </summary>
    public int columns;

    /// <summary>The button focused when the panel shows.</summary>
    public int focusOnShow;

    private const float FocusLightening = 0.35f;

    private Color[] faces = [];
    private int focus;
    private int shownAtFrame = -1;

    public int focusedIndex => focus;

    public override void Awake()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            faces[i] = FaceOf(buttons[i]).color;
        }
    }

    public override void OnEnable()
    {
        focus = Math.Clamp(focusOnShow, 0, Math.Max(0, buttons.Length - 1));
        shownAtFrame = Time.frameCount;
        Paint();
    }

    public override void Update()
    {
        // The key that brought the panel up (Enter on the card before) is not a press on this one.
        if (buttons.Length == 0 || shownAtFrame == Time.frameCount || (blockedBy != null && blockedBy.activeInHierarchy))
        {
            return;
        }
        if (Controls.WasPressed(GameAction.Confirm))
        {
            Press(buttons[focus]);
        }
        else if (Controls.WasPressed(GameAction.Back) && backButton != null)
        {
            Press(backButton);
        }
        else if (Controls.WasPressed(GameAction.WalkRight) || Input.GetKeyDown(KeyCode.Tab))
        {
            MoveFocus(1);
        }
        else if (Controls.WasPressed(GameAction.WalkLeft))
        {
            MoveFocus(-1);
        }
        else if (Controls.WasPressed(GameAction.WalkDown))
        {
            MoveFocus(columns > 0 ? -columns : 1);
        }
        else if (Controls.WasPressed(GameAction.WalkUp))
        {
            MoveFocus(columns > 0 ? columns : -1);
        }
    }

    private void MoveFocus(int step)
    {
        focus = columns > 0
            ? Math.Clamp(focus + step, 0, buttons.Length - 1)
            : (focus + step + buttons.Length) % buttons.Length;
        Paint();
    }

    private void Paint()
    {
        for (int i = 0; i < buttons.Length && i < faces.Length; i++)
        {
            FaceOf(buttons[i]).color = i == focus ? Color.Lerp(faces[i], Color.white, FocusLightening) : faces[i];
        }
    }

    private static void Press(Button button)
    {
        if (button.interactable && button.gameObject.activeInHierarchy)
        {
            button.onClick.Invoke();
        }
    }

    private static Image FaceOf(Button button) => button.GetComponent<Image>()!;
}
