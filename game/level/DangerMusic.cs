namespace Nightfloor.Game;

/// <summary>
/// Lets the sneaking loop follow the danger: its near layer comes in while a camera, an officer, a turret or a laser is
/// within a few cells of the avatar (or the avatar is close to a camera's or flashlight's reach), its urgent layer in
/// the last seconds before a barrier close by lights again and while a press close by slides shut. A catch ducks the
/// music under the sting; a win resolves it.
/// </summary>
public sealed class DangerMusic : Behaviour
{
    /// <summary>How close counts as near: three cells, as the scene sets it.</summary>
    public float nearDistance;

    /// <summary>Seconds before a barrier lights up again in which its dark spell counts as running out.</summary>
    public float urgentSeconds = 2f;

    /// <summary>How long a catch holds the music down: the sting and the fade that follows.</summary>
    public float duckSeconds = 1.4f;

    // Room for the busiest floor, so that gathering them on a floor's first frame allocates nothing.
    private const int Room = 32;

    private readonly List<CcCam> sights = new(Room);
    private readonly List<MachineGun> turrets = new(Room);
    private readonly List<MovingLaser> slidingLasers = new(Room);
    private readonly List<RotaryLaser> turningLasers = new(Room);
    private readonly List<StaticLaser> barriers = new(Room);
    private readonly List<PressMachine> presses = new(Room);
    private GameManager2 manager = null!;
    private PlayerManager? avatar;
    private bool gathered;
    private bool ended;

    public override void Start()
    {
        manager = GameManager2.Require(this);
        avatar = GameObject.FindWithTag(GameTags.Player)?.GetComponent<PlayerManager>();
    }

    public override void Update()
    {
        if (avatar == null || ended)
        {
            return;
        }
        if (!gathered)
        {
            Gather();
        }
        if (avatar.isStoppedDead || manager.hasWon)
        {
            End(caught: avatar.isStoppedDead);
            return;
        }
        var at = avatar.transform.position;
        Music.SetLayer(MusicLayers.Near, WatcherNear(at));
        Music.SetLayer(MusicLayers.Urgent, TrapAboutToShut(at));
    }

    private void End(bool caught)
    {
        ended = true;
        Music.SetLayer(MusicLayers.Near, false);
        Music.SetLayer(MusicLayers.Urgent, false);
        if (caught)
        {
            Music.Duck(duckSeconds);
        }
        else
        {
            Music.Resolve();
        }
    }

    /// <summary>Looked up once the floor stands, after every object of the scene has started.</summary>
    private void Gather()
    {
        gathered = true;
        var floor = manager.floorRoot;
        if (floor == null)
        {
            return;
        }
        floor.GetComponentsInChildren(sights, includeInactive: true);
        floor.GetComponentsInChildren(barriers, includeInactive: true);
        floor.GetComponentsInChildren(presses, includeInactive: true);
        floor.GetComponentsInChildren(turrets, includeInactive: true);
        floor.GetComponentsInChildren(slidingLasers, includeInactive: true);
        floor.GetComponentsInChildren(turningLasers, includeInactive: true);
    }

    private bool WatcherNear(Vector3 at)
    {
        foreach (var sight in sights)
        {
            if (Within(sight.transform, at, sight.rayLength + nearDistance))
            {
                return true;
            }
        }
        return AnyWithin(turrets, at) || AnyWithin(slidingLasers, at) || AnyWithin(turningLasers, at) || LitBarrierWithin(at);
    }

    private bool AnyWithin<T>(List<T> hazards, Vector3 at) where T : Component
    {
        foreach (var hazard in hazards)
        {
            if (Within(hazard.transform, at, nearDistance))
            {
                return true;
            }
        }
        return false;
    }

    private bool LitBarrierWithin(Vector3 at)
    {
        foreach (var barrier in barriers)
        {
            if (!barrier.isShutDown && Within(barrier.transform, at, nearDistance))
            {
                return true;
            }
        }
        return false;
    }

    private bool TrapAboutToShut(Vector3 at)
    {
        foreach (var barrier in barriers)
        {
            if (!barrier.isShutDown && barrier.darkSecondsLeft <= urgentSeconds && Within(barrier.transform, at, nearDistance))
            {
                return true;
            }
        }
        foreach (var press in presses)
        {
            if (press.isSlidingShut && Within(press.transform, at, nearDistance))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Within(Transform hazard, Vector3 at, float distance)
    {
        if (hazard.IsDestroyed)
        {
            return false;
        }
        var offset = hazard.position - at;
        return offset.X * offset.X + offset.Z * offset.Z <= distance * distance;
    }
}
