using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The spawner at the side of one row: draws the row's speed, lines the row with planes as if it had been running a
/// while, then sends one plane per interval, taking pooled planes before it makes new ones.
/// </summary>
public sealed class SpawnerController : Behaviour
{
    public int initialPlanes = 7;
    public Vector3 planeMoveDirection;
    public bool stopRandom = true;
    public float planeSpeed;
    private GameObject gameManagerObj = null!;
    private GameManager gameManager = null!;
    private float waitTime;
    private Coroutine? spawning;

    /// <summary>Seconds between two planes of the row.</summary>
    internal float interval => waitTime;

    public override void Start()
    {
        gameManagerObj = SceneRefs.RequireWithTag(GameTags.GameManager, this);
        gameManager = SceneRefs.RequireComponent<GameManager>(gameManagerObj, this);
        GetStarted();
    }

    /// <summary>Draws a new speed and interval and starts sending planes; a sequence left from an earlier row ends.</summary>
    public void GetStarted()
    {
        stopRandom = false;
        planeSpeed = Random.Range(gameManager.minSpeedOfPlane, gameManager.maxSpeedOfPlane);
        float span = gameManager.maxSpeedOfPlane - gameManager.minSpeedOfPlane;
        float f = span > 0f ? Math.Clamp((planeSpeed - gameManager.minSpeedOfPlane) / span, 0f, 1f) : 0f;
        waitTime = gameManager.maxPlaneSpawningInterval + (gameManager.minPlaneSpawningInterval - gameManager.maxPlaneSpawningInterval) * f;
        // A spawner reused soon after its row was retired may still be waiting out its last interval; two sequences
        // would send twice the planes.
        StopCoroutine(spawning);
        spawning = StartCoroutine(SpawnPlanes(initialPlanes));
    }

    public IEnumerator SpawnPlanes(int initialPlanes)
    {
        if (initialPlanes >= 1)
        {
            var step = planeMoveDirection * (planeSpeed * waitTime);
            var position = transform.position + step;
            for (int i = 0; i < initialPlanes; i++)
            {
                SpawnNewPlane(position);
                position += step;
            }
        }
        while (!stopRandom)
        {
            if (gameManager.freezeAllMovement)
            {
                yield return null;
                continue;
            }
            SpawnNewPlane(transform.position);
            float newWaitTime = 0f;
            while (newWaitTime < waitTime)
            {
                yield return null;
                if (!gameManager.freezeAllMovement)
                {
                    newWaitTime += Time.deltaTime;
                }
            }
        }
    }

    /// <summary>Places a pooled plane if there is one, else a new one, at <paramref name="planePosition"/> in this row.</summary>
    public void SpawnNewPlane(Vector3 planePosition)
    {
        if (gameManager.planes.Length == 0)
        {
            return;
        }
        var pool = GameManager.freePlanes;
        GameObject plane;
        bool reused = pool.Count > 0;
        if (reused)
        {
            int pick = Random.Range(0, pool.Count);
            plane = pool[pick];
            pool.RemoveAt(pick);
        }
        else
        {
            var template = gameManager.planes[Random.Range(0, gameManager.planes.Length)];
            plane = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        }
        plane.transform.position = planePosition;
        plane.transform.SetParent(transform, true);
        var controller = SceneRefs.RequireComponent<PlaneController>(plane, this);
        controller.dir = planeMoveDirection;
        controller.speed = planeSpeed;
        if (reused)
        {
            plane.SetActive(true);
            controller.GetStarted();
        }
    }
}
