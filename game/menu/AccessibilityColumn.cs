namespace Nightfloor.Game;

/// <summary>
/// The settings card's first column, for every player: the controls card, and the settings that change how the
/// game shows itself. Every change is stored at once; a new danger palette shows from the floor's next start.
/// </summary>
public sealed class AccessibilityColumn : Behaviour
{
    public ControlsPanel controls = null!;
    public Text paletteLabel = null!;

    public override void OnEnable()
    {
        SceneRefs.RequireSet(controls, nameof(controls), this);
        SceneRefs.RequireSet(paletteLabel, nameof(paletteLabel), this);
        Refresh();
    }

    public void OpenControls()
    {
        controls.returnTo = gameObject;
        gameObject.SetActive(false);
        controls.gameObject.SetActive(true);
    }

    public void NextPalette()
    {
        GameSettings.SetDangerPalette(GameSettings.dangerPalette + 1);
        Refresh();
    }

    private void Refresh() => paletteLabel.text = "DANGER: " + DangerPalette.current.name;
}
