namespace Nightfloor.Engine;

/// <summary>Draws the running scene once per frame (the desktop window); absent when headless.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
