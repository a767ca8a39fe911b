using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The plane under the avatar at the start: waits out of sight, glides into place as play begins so the dropping
/// avatar lands on it, and flies off backwards once the avatar has made its first jump.
/// </summary>
public sealed class FirstPlaneController : Behaviour
{
    internal const float HiddenDistance = 20f;
    internal const float DepartureSpeed = 15f;

    private static readonly WaitForSeconds DepartureDelay = new(0.5f);

    public PlayerController playerController = null!;
    private Vector3 initialPos;

    public override void OnEnable() => GameManager.GameStateChanged += OnGameStateChanged;

    public override void OnDisable() => GameManager.GameStateChanged -= OnGameStateChanged;

    public override void Start()
    {
        SceneRefs.RequireSet(playerController, nameof(playerController), this);
        initialPos = transform.position;
        transform.position = initialPos + new Vector3(0f, 0f, -HiddenDistance);
    }

    /// <summary>The approach begins when play does; a resumed pause must not bring the plane back.</summary>
    public void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.Playing && oldState == GameState.Prepare)
        {
            StartCoroutine(WaitAndAppear());
        }
    }

    public IEnumerator WaitAndAppear()
    {
        var start = transform.position;
        float t = 0f;
        while (t < playerController.waitTimeToEnableTouch)
        {
            t += Time.deltaTime;
            transform.position = GameMath.LerpTo(start, initialPos, t, playerController.waitTimeToEnableTouch);
            yield return null;
        }
        StartCoroutine(WaitAndHide());
    }

    public IEnumerator WaitAndHide()
    {
        while (!playerController.IsDestroyed && !playerController.isTouched)
        {
            yield return null;
        }
        yield return DepartureDelay;
        while (true)
        {
            transform.position += new Vector3(0f, 0f, -DepartureSpeed * Time.deltaTime);
            yield return null;
        }
    }

    public override void OnBecameInvisible() => Destroy(gameObject);
}
