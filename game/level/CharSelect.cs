namespace Nightfloor.Game;

/// <summary>Shows the character model the player chose, out of the floor's list of models.</summary>
public sealed class CharSelect : Behaviour
{
    private int index;
    public GameObject[] chars = [];

    public override void Start()
    {
        if (chars == null || chars.Length == 0)
        {
            throw new InvalidOperationException($"CharSelect on '{name}' has no character models in chars.");
        }
        // A stored choice this floor does not know (a damaged value, a shorter list) falls back to the first model.
        index = CharacterChoice.Resolve(PlayerPrefs.GetInt(SettingKeys.CurrentCharacter, 0), chars.Length);
        SceneRefs.RequireSet(chars[index], $"model at chars[{index}]", this);
        chars[index].SetActive(true);
    }
}
