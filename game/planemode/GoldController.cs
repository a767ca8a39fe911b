using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// A gold pickup riding a plane: cycles its colours, and gives a coin to the avatar that touches it. A pickup taken out
/// of play goes back to the manager for a later plane, so its colour cycle runs on the manager: it must go on while
/// the pickup's plane waits in the pool, and for as long as the pickup exists.
/// </summary>
public sealed class GoldController : Behaviour
{
    internal const float ColorSeconds = 0.7f;
    internal const float ParticleSeconds = 1f;

    private static readonly WaitForSeconds ColorHold = new(ColorSeconds);
    private static readonly Quaternion ParticleTurn = Rotation.Euler(-90f, 0f, 0f);

    public Color[] colors = [];
    private Material material = null!;
    private GameManager gameManager = null!;

    public override void Start()
    {
        material = SceneRefs.RequireComponent<Renderer>(gameObject, this).material;
        gameManager = SceneRefs.RequireComponent<GameManager>(SceneRefs.RequireWithTag(GameTags.GameManager, this), this);
        gameManager.StartCoroutine(ChangeColor());
    }

    /// <summary>Shows each colour in turn for a while, for ever; with no colours it sets none and ends.</summary>
    public IEnumerator ChangeColor()
    {
        if (colors.Length == 0)
        {
            yield break;
        }
        while (!IsDestroyed)
        {
            for (int i = 0; i < colors.Length && !IsDestroyed; i++)
            {
                material.color = colors[i];
                yield return ColorHold;
                // A paused run holds its gold as it is, as it holds everything that flies.
                while (gameManager.GameState == GameState.Paused && !IsDestroyed)
                {
                    yield return null;
                }
            }
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player))
        {
            return;
        }
        var sounds = gameManager.soundManager;
        sounds.PlaySound(sounds.coin, true, 1f);
        gameManager.coinManager.AddCoins(1);
        var avatar = other.gameObject;
        var burst = Instantiate(SceneRefs.RequireComponent<PlayerController>(avatar, this).particle, transform.position, ParticleTurn);
        burst.transform.SetParent(avatar.transform, true);
        var particles = burst.GetComponentInChildren<ParticleSystem>();
        if (particles != null && !particles.isPlaying)
        {
            particles.Play();
        }
        Destroy(burst, ParticleSeconds);
        gameManager.RemoveGold(this);
    }

    public override void OnBecameInvisible() => gameManager.RemoveGold(this);
}
