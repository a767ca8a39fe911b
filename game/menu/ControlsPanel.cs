namespace Nightfloor.Game;

/// <summary>
/// The controls card: every action with its two keys and its gamepad button. Pressing a cell waits for the new key
/// (or button, in the gamepad column) and binds it; a key another action held moves here and that action takes the
/// cell's old key, which the card says. RESET brings the defaults back; Back returns to the card it came from.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>The cells' captions, action by action, <see cref="Controls.SlotsPerAction"/> an action.</summary>
    public Text[] cellLabels = [];
    public Text statusLabel = null!;

    /// <summary>Shown while a cell waits for its key; it holds the card's keyboard focus still meanwhile.</summary>
    public GameObject capturePrompt = null!;
    public Text captureLabel = null!;

    public GameObject? returnTo;

    private const string Ready = "CHOOSE A CELL, THEN PRESS THE NEW KEY";

    private int capturing = -1;
    private int captureFrom;
    private int releaseAt = -1;

    public bool isCapturing => capturing >= 0;

    public override void OnEnable()
    {
        SceneRefs.RequireSet(statusLabel, nameof(statusLabel), this);
        SceneRefs.RequireSet(capturePrompt, nameof(capturePrompt), this);
        SceneRefs.RequireSet(captureLabel, nameof(captureLabel), this);
        if (cellLabels.Length != Enum.GetValues<GameAction>().Length * Controls.SlotsPerAction)
        {
            throw new InvalidOperationException($"'{gameObject.name}' needs a label for every action's every slot.");
        }
        capturing = -1;
        capturePrompt.SetActive(false);
        statusLabel.text = Ready;
        Refresh();
    }

    public override void Update()
    {
        // The key that started the wait (Enter on the focused cell) is not the new key.
        if (capturing < 0 || Time.frameCount <= captureFrom)
        {
            return;
        }
        var key = Input.FirstKeyDown();
        if (key == KeyCode.None)
        {
            return;
        }
        int slot = capturing % Controls.SlotsPerAction;
        if (!Controls.Fits(slot, key))
        {
            captureLabel.text = slot == Controls.PadSlot ? "PRESS A GAMEPAD BUTTON" : "PRESS A KEY ON THE KEYBOARD";
            return;
        }
        var change = Controls.Rebind((GameAction)(capturing / Controls.SlotsPerAction), slot, key);
        capturing = -1;
        releaseAt = Time.frameCount;
        statusLabel.text = Describe(change);
        Refresh();
    }

    // The prompt stays up to the end of the frame, so the key just bound does nothing else on this card.
    public override void LateUpdate()
    {
        if (releaseAt == Time.frameCount)
        {
            capturePrompt.SetActive(false);
        }
    }

    /// <summary>Waits for the new key of one cell (numbered action by action, slot by slot).</summary>
    public void Capture(int cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cell);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(cell, cellLabels.Length);
        capturing = cell;
        captureFrom = Time.frameCount;
        var action = (GameAction)(cell / Controls.SlotsPerAction);
        captureLabel.text = (cell % Controls.SlotsPerAction == Controls.PadSlot ? "PRESS A GAMEPAD BUTTON FOR " : "PRESS A KEY FOR ") + ActionNames.Of(action);
        capturePrompt.SetActive(true);
    }

    public void ResetToDefaults()
    {
        Controls.ResetToDefaults();
        statusLabel.text = "EVERY CONTROL IS BACK TO ITS DEFAULT";
        Refresh();
    }

    public void Close()
    {
        capturing = -1;
        gameObject.SetActive(false);
        returnTo?.SetActive(true);
    }

    private static string Describe(ControlChange change)
    {
        string bound = KeyNames.Of(change.key) + " IS NOW " + ActionNames.Of(change.action);
        if (change.tookFrom is not { } other)
        {
            return bound;
        }
        return bound + "; " + ActionNames.Of(other) + (change.givenBack == KeyCode.None ? " LOST IT" : " TAKES " + KeyNames.Of(change.givenBack));
    }

    private void Refresh()
    {
        for (int i = 0; i < cellLabels.Length; i++)
        {
            cellLabels[i].text = KeyNames.Of(Controls.KeyOf((GameAction)(i / Controls.SlotsPerAction), i % Controls.SlotsPerAction));
        }
    }
}
