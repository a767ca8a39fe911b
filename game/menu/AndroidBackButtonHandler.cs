namespace Nightfloor.Game;

/// <summary>The texts of the exit confirmation; the menu's exit dialog shows them.</summary>
public sealed class AndroidBackButtonHandler : Behaviour
{
    public string title = "Exit Game";
    public string message = "Are you sure you want to exit?";
    public string yesButton = "Yes";
    public string noButton = "No";
}
