namespace Nightfloor.Engine;

/// <summary>The audio sources of one runtime.</summary>
internal sealed class AudioState
{
}
