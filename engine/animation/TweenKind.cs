namespace Nightfloor.Engine;

/// <summary>What a tween animation changes on its object.</summary>
public enum TweenKind
{
    /// <summary>World position.</summary>
    Move,

    /// <summary>Position in the parent's frame.</summary>
    LocalMove,

    /// <summary>Local Euler angles in degrees; a relative turn may go past 180.</summary>
    Rotate,

    /// <summary>Local scale.</summary>
    Scale,

    /// <summary>The colour, alpha included, of the object's own renderer material.</summary>
    Color,

    /// <summary>Only the alpha of the object's own renderer material; its colour stays as it is.</summary>
    Fade,
}
