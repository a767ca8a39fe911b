/*
 * Moves the floor's avatar in and out of trigger volumes at the origin and checks what the exit,
 * doors and cash do on entry. A test first calls EquipAvatar, then builds its piece and ticks
 * once, and only then uses WalkIn and WalkOut, so that the avatar starts outside and the entry is
 * a real one. The tests share the world and scene set up by the constructor, which xUnit runs anew
 * for each test. The spinning key needs no avatar and is only ticked.
 */
namespace Nightfloor.Game.Tests.Level;

/// <summary>The exit, the doors and the pickups, met by an avatar moved through real trigger volumes.</summary>
public sealed class FloorPiecesTests : IDisposable
{
    private const double Step = 0.02;
    /// <summary>
    /// Ten units from the origin, where TriggerAt leaves its volumes, so the avatar touches none of
    /// them.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0.5f, -10f);
    private static readonly Vector3 Inside = new(0f, 0.5f, 0f);

    private readonly GameWorld world = new();
    private readonly GameSceneFixture scene;
    private GameObject avatar = null!;

    public FloorPiecesTests()
    {
        scene = new GameSceneFixture(world);
        scene.Start();
        world.Tick(Step);
    }

    public void Dispose() => world.Dispose();

    /// <summary>The floor's avatar, given a body and a collider; a child collider tagged "Selector" when asked.</summary>
    private void EquipAvatar(bool withSelector)
    {
        avatar = GameObject.FindWithTag(GameTags.Player)!;
        avatar.transform.position = Away;
        avatar.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = avatar.AddComponent<Rigidbody>();
        // The tests place the avatar by its transform, and a kinematic body is not pulled away by
        // gravity or pushed by contacts.
        body.isKinematic = true;
        if (withSelector)
        {
            var selector = new GameObject("Selector") { tag = GameTags.Selector };
            selector.transform.SetParent(avatar.transform, false);
            selector.AddComponent<SphereCollider>().isTrigger = true;
        }
        world.Tick(Step);
    }

    private void WalkIn()
    {
        // The move is a jump, not a walk. The ticks after it let the physics notice the overlap
        // and the piece respond before the test looks.
        avatar.transform.position = Inside;
        world.Tick(Step);
        world.Tick(Step);
    }

    /// <summary>
    /// Entry is reported on going from outside to inside, so a second entry needs the avatar to
    /// leave first.
    /// </summary>
    private void WalkOut()
    {
        avatar.transform.position = Away;
        world.Tick(Step);
        world.Tick(Step);
    }

    private static GameObject TriggerAt(string name, Transform? parent = null)
    {
        var trigger = new GameObject(name);
        if (parent != null)
        {
            trigger.transform.SetParent(parent, false);
        }
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        return trigger;
    }

    private static TweenAnimation Tweened(GameObject target) =>
        target.AddComponent<TweenAnimation>().Prepare(TweenKind.Move, new Vector3(1f, 0f, 0f), 0.5f, relative: true);

    [Fact]
    public void The_exit_opens_and_wins_on_the_first_entry_only()
    {
        EquipAvatar(withSelector: false);
        var exitRoot = new GameObject("ExitRoot");
        var rootTween = Tweened(exitRoot);
        // The exit sits under a root with its own tween and is given no reference to it, yet that
        // tween must start as well.
        var exitObject = TriggerAt("Exit", exitRoot.transform);
        var leftTween = Tweened(new GameObject("LeftWing"));
        var rightTween = Tweened(new GameObject("RightWing"));
        var confetti = new GameObject("Confetti");
        confetti.SetActive(false);
        var exit = exitObject.AddComponent<ExitLevel>();
        exit.left = leftTween.gameObject;
        exit.Right = rightTween.gameObject;
        exit.ConfettiBlast = confetti;
        world.Tick(Step);

        WalkIn();

        Assert.True(leftTween.isPlaying);
        Assert.True(rightTween.isPlaying);
        Assert.True(rootTween.isPlaying);
        Assert.True(confetti.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingKeys.Level));
        Assert.Equal(1, world.log.CountOf("Open the door!"));

        WalkOut();
        WalkIn();

        // The level stays at 1 after the second entry. Winning again would have raised it to 2.
        Assert.Equal(1, PlayerPrefs.GetInt(SettingKeys.Level));
        Assert.Equal(1, world.log.CountOf("Open the door!"));
        Assert.Equal(1, world.ads.Requests);
    }

    [Fact]
    public void A_key_door_opens_its_door_and_its_trigger_vanishes()
    {
        EquipAvatar(withSelector: false);
        var doorTween = Tweened(new GameObject("Door"));
        var trigger = TriggerAt("DoorTrigger");
        trigger.AddComponent<KeyDoor>().door = doorTween.gameObject;
        world.Tick(Step);

        WalkIn();

        Assert.True(doorTween.isPlaying);
        Assert.False(trigger.activeSelf);
        Assert.Equal(1, world.log.CountOf("Open the door!"));
        // One second outlasts the half-second tween, which must finish although the trigger that
        // started it is now inactive.
        world.RunFor(1.0, Step);
        Assert.True(doorTween.isComplete);
    }

    [Fact]
    public void Three_entries_into_a_slide_door_open_close_and_open_it()
    {
        EquipAvatar(withSelector: false);
        // Going by the transitions, a true "Close" leads to the Slid state, which goes with the
        // line "Open the door!", and false leads back to Shut.
        var door = new GameObject("SlidingDoor").AddComponent<Animator>()
            .AddState("Shut", new AnimationClip("shut", 0.2f))
            .AddState("Slid", new AnimationClip("slide", 0.2f))
            .AddTransition("Shut", "Slid", AnimatorCondition.IfTrue("Close"))
            .AddTransition("Slid", "Shut", AnimatorCondition.IfFalse("Close"));
        TriggerAt("SlideVolume").AddComponent<SlideDoor>().door = door;
        world.Tick(Step);
        var lines = new List<string>();
        // The listener is attached after the setup, so the list holds only what the walks cause.
        world.log.Listener = entry => lines.Add(entry.Message);

        var afterEach = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            WalkIn();
            WalkOut();
            // Walking out must not switch the door, so each round shows the effect of its entry
            // alone. A round takes four ticks, 0.08 s, so the state changes before a 0.2 s clip
            // could end.
            afterEach.Add($"{door.GetBool("Close")} {door.currentStateName}");
        }

        Assert.Equal(new[] { "Open the door!", "Closing", "Open the door!" }, lines);
        Assert.Equal(new[] { "True Slid", "False Shut", "True Slid" }, afterEach);
    }

    /// <summary>
    /// Without the selector the avatar's own collider still enters the volume, but nothing is
    /// collected and the pickup stays. With it, one pickup is worth 10.
    /// </summary>
    [Theory]
    [InlineData(false, "0", 0)]
    [InlineData(true, "10", 1)]
    public void Only_the_selector_collects_cash_and_each_pickup_counts_once(bool withSelector, string cash, int haha)
    {
        EquipAvatar(withSelector);
        var blast = new GameObject("CoinBlast");
        blast.SetActive(false);
        var pickup = TriggerAt("Cash");
        pickup.AddComponent<CashCheck>().CoinBlast = blast;
        world.Tick(Step);

        WalkIn();
        WalkOut();
        // The second entry would add another 10 if a collected pickup still counted.
        WalkIn();

        Assert.Equal(cash, scene.cashLabel.text);
        Assert.Equal(haha, world.log.CountOf("Haha"));
        Assert.Equal(withSelector, blast.activeSelf);
        Assert.Equal(!withSelector, pickup.activeSelf);
    }

    [Fact]
    public void A_key_with_the_default_spin_turns_a_full_circle_in_four_seconds()
    {
        var key = new GameObject("Key");
        key.AddComponent<KeyRotator>();
        var turned = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            world.Tick(0.1);
            // Ten ticks of 0.1 s make a second, so the angle is read after 1, 2, 3 and 4 s, a
            // quarter turn apart.
            if (i % 10 == 9)
            {
                turned.Add(key.transform.eulerAngles.Y);
            }
        }
        Assert.Equal(new[] { 90f, 180f, 270f, 0f }, turned.Select(Round));
    }

    /// <summary>
    /// Rounding comes before the remainder, so 359.9999 becomes 360 and then 0. The other way round
    /// it would end as 360.
    /// </summary>
    private static float Round(float degrees) => MathF.Round(degrees) % 360f;
}
