/*
 * Paints one settings row from what SettingsCard passes to Show and keeps no setting itself, so a
 * change appears only on the next call.
 */
namespace Nightfloor.Game;

/// <summary>One setting on the settings card: its name, its value, and the buttons that move it.</summary>
public sealed class SettingsRow : Behaviour
{
    private static readonly Color Selected = new(0.95f, 0.62f, 0.20f, 0.35f);
    private static readonly Color Plain = new(0f, 0f, 0f, 0f);

    public Text label = null!;
    public Text value = null!;
    public Image face = null!;
    public Button less = null!;
    public Text moreCaption = null!;

    public void Show(FloorSetting setting, string text, bool isSelected)
    {
        ArgumentNullException.ThrowIfNull(setting);
        label.text = setting.Name;
        value.text = setting is MarksSetting && text.Length == 0 ? "(being laid)" : text;
        face.color = isSelected ? Selected : Plain;
        bool route = setting is MarksSetting;
        // SettingsCard.Step ignores the direction for a route, so one button is enough; set both
        // ways because the card reuses its rows for other pieces.
        less.gameObject.SetActive(!route);
        moreCaption.text = route ? "LAY" : "+";
    }
}
