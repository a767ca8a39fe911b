namespace Nightfloor.Engine;

/// <summary>The kinds of line in an input script.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    TouchDown,
    TouchMove,
    TouchUp,
}
