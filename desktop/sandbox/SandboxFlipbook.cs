namespace Nightfloor.Desktop;

/// <summary>Steps its material through the frames of a sprite sheet laid out in one row, as walk animations do.</summary>
public sealed class SandboxFlipbook : Behaviour
{
    public int frameCount { get; set; } = 4;

    public float secondsPerFrame { get; set; } = 0.15f;

    public override void Update()
    {
        var material = GetComponent<MeshRenderer>()!.material;
        int frame = (int)(Time.timeSinceLevelLoad / secondsPerFrame) % frameCount;
        material.mainTextureScale = new Vector2(1f / frameCount, 1f);
        material.mainTextureOffset = new Vector2(frame / (float)frameCount, 0f);
    }
}
