using System.Collections;

namespace Nightfloor.Game;

// The restart after a catch: the avatar stops, the screen fades red, the floor loads again.
public sealed partial class PlayerManager
{
    private const float FadeRate = 1.1f;
    private const float RedOfCatch = 0.6f;

    private static readonly WaitForSeconds AfterFade = new(0.5f);

    /// <summary>
    /// The restart after a catch: freezes the avatar, plays the state's sound (0 alert, 1 siren, 2 hit), fades the
    /// screen in and loads the floor again. A start while one is under way ends at once.
    /// </summary>
    public IEnumerator reload(int _state)
    {
        if (isReloading)
        {
            yield break;
        }
        isReloading = true;
        halt = true;
        StopDead();
        walkAnimation.enabled = false;
        bodyRenderer.material.mainTextureOffset = Vector2.Zero;
        var sound = CatchSound(_state);
        if (sound != null)
        {
            playSfx(sound);
        }
        var fade = RaiseFadePlane();
        float t = 0f;
        do
        {
            t += Time.deltaTime * FadeRate;
            if (fade != null)
            {
                ObjectEdits.SetAlpha(fade, t);
            }
            yield return null;
        }
        while (t < 1f);
        yield return AfterFade;
        isReloading = false;
        SceneManager.LoadScene(GameManager2.instance?.sceneAfterCatch ?? SceneManager.GetActiveScene().name);
    }

    private AudioClip? CatchSound(int state) => state switch
    {
        0 => alertSfx,
        1 => sirenSfx,
        2 => hitSfx,
        _ => null,
    };

    /// <summary>Brings the fade plane back over the floor, reddened and clear; null when the floor has none.</summary>
    private Material? RaiseFadePlane()
    {
        if (fadePlane == null || fadeRenderer == null || fadeCollider == null)
        {
            return null;
        }
        // A catch within the floor's first second must not let the opening fade carry the plane away again.
        fadePlane.GetComponent<FadePlane>()?.StopAllCoroutines();
        fadeCollider.enabled = true;
        ObjectEdits.SetHeight(fadePlane.transform, FadePlane.ShownHeight);
        var material = fadeRenderer.material;
        var color = material.color;
        material.color = new Color(RedOfCatch, color.g, color.b, 0f);
        return material;
    }
}
