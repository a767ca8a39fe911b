using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// A scene's way back: a tap on the 3D object "BackButton" clicks once and opens <see cref="backTo"/> a second later;
/// the escape key (a phone's back button) opens it at once, also while a tapped click is waiting.
/// </summary>
public sealed class BackToButton : Behaviour
{
    private static readonly WaitForSeconds LeaveDelay = new(1f);

    public string backTo = "";
    public AudioClip? tapSfx;
    private bool canTap = true;
    private RaycastHit hitInfo;
    private AudioSource source = null!;
    private Camera mainCamera = null!;

    public override void Start()
    {
        source = SceneRefs.RequireComponent<AudioSource>(gameObject, this);
        mainCamera = TapRay.RequireCamera(this);
    }

    public override void Update()
    {
        if (canTap)
        {
            tapManager();
        }
        if (Controls.WasPressed(GameAction.Back))
        {
            SceneManager.LoadScene(backTo);
        }
    }

    /// <summary>One tap test; a tap on "BackButton" goes on as the returned sequence, anything else ends it at once.</summary>
    public Coroutine? tapManager()
    {
        if (!TapRay.Cast(mainCamera, out _, out hitInfo)
            || !string.Equals(TapRay.ObjectOf(hitInfo).name, ObjectNames.BackButton, StringComparison.Ordinal))
        {
            return null;
        }
        canTap = false;
        playSFX(tapSfx);
        return StartCoroutine(LeaveAfterClick());
    }

    public void playSFX(AudioClip? _sfx) => SfxPlayer.Play(source, _sfx);

    private IEnumerator LeaveAfterClick()
    {
        yield return LeaveDelay;
        SceneManager.LoadScene(backTo);
    }
}
