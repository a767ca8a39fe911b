namespace Nightfloor.Game;

/// <summary>Debug log lines written by more than one component.</summary>
public static class LogLines
{
    public const string OpenTheDoor = "Open the door!";
}
