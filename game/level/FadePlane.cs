/*
 * Awake paints the plane white, and Start runs a coroutine that raises it, lowers its alpha frame
 * by frame, then switches off its collider and drops it to the hidden height.
 */
using System.Collections;

namespace Nightfloor.Game;

/// <summary>The full-screen fade plane: opaque white when the floor appears, clear and out of the way a second later.</summary>
public sealed class FadePlane : Behaviour
{
    internal const float ShownHeight = 3f;
    internal const float HiddenHeight = -3f;

    private Renderer planeRenderer = null!;
    private MeshCollider planeCollider = null!;

    public override void Awake()
    {
        planeRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);
        planeCollider = SceneRefs.RequireComponent<MeshCollider>(gameObject, this);
        planeRenderer.material.color = Color.white;
    }

    public override void Start() => StartCoroutine(fadeOut());

    private IEnumerator fadeOut()
    {
        var material = planeRenderer.material;
        ObjectEdits.SetHeight(transform, ShownHeight);
        ObjectEdits.SetAlpha(material, 1f);
        planeCollider.enabled = true;
        float t = 0f;
        do
        {
            // Serves as both elapsed seconds and the faded fraction: frames of 0.25 s give alpha
            // 0.75, 0.5, 0.25, 0.
            t += Time.deltaTime;
            ObjectEdits.SetAlpha(material, 1f - t);
            yield return null;
        }
        while (t < 1f);
        // The last step can overshoot, as t = 1.1 gives alpha -0.1, so the end value is set
        // exactly.
        ObjectEdits.SetAlpha(material, 0f);
        planeCollider.enabled = false;
        ObjectEdits.SetHeight(transform, HiddenHeight);
    }
}
