namespace Nightfloor.Game;

/// <summary>Object names the components look up in the running scene.</summary>
public static class ObjectNames
{
    public const string AudioManager = "AudioManager";
    public const string Joystick = "Joystick";
    public const string CcCamMain = "ccCamMain";
    public const string PoliceFlashlightBody = "PoliceFlashlightBody";
    public const string BackButton = "BackButton";
}
