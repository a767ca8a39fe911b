namespace Nightfloor.Game;

/// <summary>
/// Lets a panel's buttons be worked from the keyboard: the first button has the focus when the panel shows (the
/// default choice), arrows and Tab move it, Enter or Space presses the focused button, and Escape presses the panel's
/// way back when it has one. The focused button is drawn lighter than its own face.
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

    private const float FocusLightening = 0.35f;

    private Color[] faces = [];
    private int focus;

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
        focus = 0;
        Paint();
    }

    public override void Update()
    {
        if (buttons.Length == 0 || (blockedBy != null && blockedBy.activeInHierarchy))
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            Press(buttons[focus]);
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && backButton != null)
        {
            Press(backButton);
        }
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.Tab))
        {
            MoveFocus(1);
        }
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.UpArrow))
        {
            MoveFocus(-1);
        }
    }

    private void MoveFocus(int step)
    {
        focus = (focus + step + buttons.Length) % buttons.Length;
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
