namespace Nightfloor.Game;

/// <summary>A setting that is on or off, written as a header line says it: <c>swing=no</c>.</summary>
public enum YesOrNo
{
    Yes,
    No,
}
