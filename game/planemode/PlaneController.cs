using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// A plane crossing its row: flies at its row's speed, may carry gold, dips and springs back under the avatar, and
/// goes back to the shared pool when it leaves play.
/// </summary>
public sealed class PlaneController : Behaviour
{
    internal const float GoldHeight = 1.5f;
    internal const float PoolRemovalDelay = 0.2f;

    public PlaneType type = PlaneType.One;
    public float speed;
    public Vector3 dir;
    public bool stopMoving = true;
    private Rigidbody rigidBody = null!;
    private GameObject? player;
    private GameObject gameManagerObj = null!;
    private GameManager gameManager = null!;
    private bool isBounce;
    private float bounceTime = 0.07f;
    private float bounceLength = 0.2f;
    private readonly List<Collider> colliders = new(2);
    private bool collidable = true;

    public override void Start()
    {
        rigidBody = SceneRefs.RequireComponent<Rigidbody>(gameObject, this);
        rigidBody.isKinematic = true;
        gameManagerObj = SceneRefs.RequireWithTag(GameTags.GameManager, this);
        gameManager = SceneRefs.RequireComponent<GameManager>(gameManagerObj, this);
        // Planes keep coming after the avatar has gone, so it may be missing.
        player = GameObject.FindWithTag(GameTags.Player);
        GetStarted();
    }

    public override void Update()
    {
        if (!stopMoving && !gameManager.freezeAllMovement)
        {
            transform.Translate(dir * (speed * Time.deltaTime), Space.Self);
        }
        var position = transform.position;
        if (position.X > gameManager.leftSpawnerX + 1f || position.X < gameManager.rightSpawnerX - 1f || position.Z <= gameManager.disappearZ + 2)
        {
            BecomeFreePlane();
            return;
        }
        FollowAvatarReach(position.Z);
    }

    public override void OnBecameInvisible()
    {
        var position = transform.position;
        if (dir.X * position.X > 0f || position.Z <= gameManager.disappearZ + 2)
        {
            BecomeFreePlane();
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(GameTags.Player) && !isBounce)
        {
            StartCoroutine(PlaneBounce());
        }
    }

    public override void OnDestroy() => GameManager.freePlanes.Remove(gameObject);

    /// <summary>Lets the plane fly; gives it gold unless it still carries some.</summary>
    public void GetStarted()
    {
        stopMoving = false;
        if (GetComponentInChildren<GoldController>() == null && gameManager.gold != null && Random.value <= gameManager.goldFrequency)
        {
            gameManager.PlaceGold(transform, transform.position + new Vector3(0f, GoldHeight, 0f));
        }
        // New gold comes with its volume as it was: the plane's reach decides for both.
        SetCollidable(gameManager.WithinAvatarReach(transform.position.Z));
    }

    public void Bounce() => StartCoroutine(PlaneBounce());

    /// <summary>Dips and springs back while flying on, then lets the avatar jump again.</summary>
    public IEnumerator PlaneBounce()
    {
        if (isBounce)
        {
            yield break;
        }
        isBounce = true;
        float top = transform.position.Y;
        float bottom = top - bounceLength;
        float t = 0f;
        while (t < bounceTime)
        {
            t += Time.deltaTime;
            ObjectEdits.SetHeight(transform, GameMath.LerpTo(top, bottom, t, bounceTime));
            yield return null;
        }
        float r = 0f;
        while (r < bounceTime)
        {
            r += Time.deltaTime;
            ObjectEdits.SetHeight(transform, GameMath.LerpTo(bottom, top, r, bounceTime));
            yield return null;
        }
        isBounce = false;
        if (player != null && !player.IsDestroyed)
        {
            SceneRefs.RequireComponent<PlayerController>(player, this).isTouched = false;
        }
    }

    /// <summary>
    /// Back to the pool, or out of the scene when the pool is full or already lists it; a plane on its way out is
    /// taken off the list at once, so no spawner can hand it out again.
    /// </summary>
    public void BecomeFreePlane()
    {
        var pool = GameManager.freePlanes;
        if (pool.Contains(gameObject) || pool.Count >= GameManager.maxFreePlanes)
        {
            pool.Remove(gameObject);
            Destroy(gameObject, PoolRemovalDelay);
        }
        else
        {
            pool.Add(gameObject);
        }
        SetCollidable(false);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Hundreds of planes fly at once and only those the avatar can reach take part in physics: the deck and the gold
    /// of every other plane are switched off, so their bodies rest.
    /// </summary>
    private void FollowAvatarReach(float z)
    {
        bool reachable = gameManager.WithinAvatarReach(z);
        if (reachable != collidable)
        {
            SetCollidable(reachable);
        }
    }

    /// <summary>Switches the plane's deck and its gold's volume on or off; a plane waiting in the pool needs neither.</summary>
    private void SetCollidable(bool on)
    {
        collidable = on;
        gameObject.GetComponentsInChildren(colliders, includeInactive: true);
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].enabled = on;
        }
        colliders.Clear();
    }
}
