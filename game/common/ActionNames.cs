namespace Nightfloor.Game;

/// <summary>The actions as the controls card names them.</summary>
public static class ActionNames
{
    private static readonly string[] Names =
        ["WALK UP", "WALK DOWN", "WALK LEFT", "WALK RIGHT", "PAUSE", "MUTE", "CONFIRM", "BACK", "FULL SCREEN"];

    public static string Of(GameAction action) => Names[(int)action];
}
