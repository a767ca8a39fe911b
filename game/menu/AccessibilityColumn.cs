namespace Nightfloor.Game;

/// <summary>
/// The settings card's first column, for every player: the controls card, the danger palette, reduced motion, the
/// text size and how a press walks. Every change is stored at once and takes effect at once, except a new danger
/// palette, which shows from the floor's next start.
/// </summary>
public sealed class AccessibilityColumn : Behaviour
{
    public ControlsPanel controls = null!;
    public Canvas canvas = null!;
    public Text paletteLabel = null!;
    public Text motionLabel = null!;
    public Text textLabel = null!;
    public Text walkLabel = null!;

    public override void OnEnable()
    {
        SceneRefs.RequireSet(controls, nameof(controls), this);
        SceneRefs.RequireSet(canvas, nameof(canvas), this);
        SceneRefs.RequireSet(paletteLabel, nameof(paletteLabel), this);
        SceneRefs.RequireSet(motionLabel, nameof(motionLabel), this);
        SceneRefs.RequireSet(textLabel, nameof(textLabel), this);
        SceneRefs.RequireSet(walkLabel, nameof(walkLabel), this);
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

    public void ToggleReducedMotion()
    {
        GameSettings.SetReducedMotion(!GameSettings.reducedMotion);
        Refresh();
    }

    public void SmallerText() => StepText(-GameSettings.TextStep);

    public void LargerText() => StepText(GameSettings.TextStep);

    public void ToggleWalkMode()
    {
        GameSettings.SetToggleWalk(!GameSettings.toggleWalk);
        Refresh();
    }

    private void StepText(int step)
    {
        GameSettings.SetTextSize(GameSettings.textSize + step);
        canvas.textScale = GameSettings.textScale;
        Refresh();
    }

    private void Refresh()
    {
        paletteLabel.text = "DANGER: " + DangerPalette.current.name;
        motionLabel.text = GameSettings.reducedMotion ? "REDUCED MOTION: ON" : "REDUCED MOTION: OFF";
        textLabel.text = "TEXT " + DisplayText.Number(GameSettings.textSize) + " %";
        walkLabel.text = GameSettings.toggleWalk ? "POINTER: PRESS TO START AND STOP" : "POINTER: HOLD TO WALK";
    }
}
