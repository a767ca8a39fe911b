namespace Nightfloor.Engine;

/// <summary>Something a timed sequence can yield to wait for.</summary>
public abstract class YieldInstruction
{
}
