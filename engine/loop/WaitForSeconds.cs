namespace Nightfloor.Engine;

/// <summary>Resumes on the first frame at which this many seconds of game time have passed.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}
