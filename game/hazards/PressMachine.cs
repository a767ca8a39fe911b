namespace Nightfloor.Game;

/// <summary>A two-winged press; the avatar tells it where it stands relative to the wings.</summary>
public sealed class PressMachine : Behaviour
{
    public bool isPlayerBetweenMyWings;
    public bool isPlayerOutsideMyWings;
}
