namespace Nightfloor.Game;

/// <summary>The collision layers the floors use besides the default one.</summary>
public static class GameLayers
{
    /// <summary>Volumes that are no solid thing (pickups, door and exit volumes): beams and sight rays pass them.</summary>
    public const int Volumes = Physics.IgnoreRaycastLayer;

    /// <summary>The avatar's own colliders, so that its wall checks can look past its own body.</summary>
    public const int Avatar = 8;

    /// <summary>What stops the avatar when it is moved directly: every solid thing but the avatar itself.</summary>
    public const int SolidForAvatar = Physics.DefaultRaycastLayers & ~(1 << Avatar);
}
