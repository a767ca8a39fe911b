namespace Nightfloor.Game;

/// <summary>
/// A flip-book over a texture atlas: frames run left to right, row by row from the top, on the game's clock, so
/// every atlas with the same settings shows the same frame and a scene load does not restart it.
/// </summary>
public sealed class AnimatedAtlas : Behaviour
{
    public int tileX;
    public int tileY;
    public float framesPerSecond = 16f;
    private int index;
    private Vector2 size;
    private int uIndex;
    private int vIndex;
    private Vector2 offset;

    private Renderer atlasRenderer = null!;

    public override void Awake() => atlasRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);

    public override void Update()
    {
        var material = atlasRenderer.material;
        if (tileX < 1 || tileY < 1)
        {
            // An atlas without columns or rows has no frames to pick; the whole texture is shown.
            material.mainTextureOffset = Vector2.Zero;
            material.mainTextureScale = Vector2.One;
            return;
        }
        index = (int)(Time.time * framesPerSecond % (tileX * tileY));
        size = new Vector2(1f / tileX, 1f / tileY);
        uIndex = index % tileX;
        vIndex = index / tileX;
        offset = new Vector2(uIndex * size.X, 1f - size.Y - vIndex * size.Y);
        material.mainTextureOffset = offset;
        material.mainTextureScale = size;
    }
}
