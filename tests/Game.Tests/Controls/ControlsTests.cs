/*
 * Checks the key bindings by playing the Game scene headless, pressing keys and clicking cells on
 * the controls card. A binding is a key code stored as a number under "Bind", the action's name
 * and the slot, as in BindWalkUp1; slot 2 is the gamepad's. StartFloor seeds the stored values,
 * OpenControls walks to the card, and Cell and Warnings read back what the card shows and the log
 * holds.
 */
using Nightfloor.Game.Tests.Scenes;

namespace Nightfloor.Game.Tests.Controls;

/// <summary>The player's bindings: kept with the progress, rebound on the controls card, damaged entries falling back alone.</summary>
public sealed class ControlsTests
{
    private static GameWorld StartFloor(Dictionary<string, int>? stored = null)
    {
        var values = stored ?? new Dictionary<string, int>();
        // A level the test gave is kept. The entry goes into the caller's own dictionary, so a
        // store passed in gains level 3 as well.
        values.TryAdd(SettingKeys.Level, 3);
        return ScenePlay.Start(SceneNames.Game, values);
    }

    private static List<string> Warnings(GameWorld world)
    {
        var entries = new List<LogEntry>();
        world.log.CopyTo(entries);
        return [.. entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message)];
    }

    /// <summary>
    /// Cells are numbered through all actions, SlotsPerAction to each. Walk up is action 0, so its
    /// second slot is 0 * SlotsPerAction + 1, the "Binding 1" clicked below.
    /// </summary>
    private static string Cell(GameAction action, int slot) =>
        GameObject.Find("Binding " + ((int)action * Nightfloor.Game.Controls.SlotsPerAction + slot))!.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Takes the player's own way in, so the order is fixed: Escape has to pause the floor before
    /// the pause card can lead to the settings, and those to the controls.
    /// </summary>
    private static void OpenControls(GameWorld world)
    {
        ScenePlay.Press(world, KeyCode.Escape);
        ScenePlay.Click(world, "Settings Button");
        ScenePlay.Click(world, "Controls Button");
    }

    [Fact]
    public void A_key_pressed_on_the_card_is_bound_swapped_with_its_old_owner_and_kept_for_the_next_run()
    {
        var store = new Dictionary<string, int>();
        // The first world is disposed at the end of this block, before the second one starts, so
        // the two never run together.
        using (var world = StartFloor(store))
        {
            OpenControls(world);
            // Walk up's second key, W, becomes A, which walk left held: walk left takes W.
            ScenePlay.Click(world, "Binding 1");
            ScenePlay.Press(world, KeyCode.A);

            Assert.Equal(("A", "W"), (Cell(GameAction.WalkUp, 1), Cell(GameAction.WalkLeft, 1)));
            Assert.Equal("A IS NOW WALK UP; WALK LEFT TAKES W", GameObject.Find("Controls Status")!.GetComponent<Text>()!.text);
            Assert.Equal(((int)KeyCode.A, (int)KeyCode.W), (world.Stored("BindWalkUp1"), world.Stored("BindWalkLeft1")));
            world.Tick();
            // Carries the settings over to the second run. A and W arrive there already swapped,
            // so no two actions claim one key and no warning is logged.
            foreach (var (key, value) in world.settings.Values)
            {
                store[key] = value;
            }
        }

        using var again = StartFloor(store);
        Assert.Equal(KeyCode.A, Nightfloor.Game.Controls.KeyOf(GameAction.WalkUp, 1));
        Assert.Equal(KeyCode.W, Nightfloor.Game.Controls.KeyOf(GameAction.WalkLeft, 1));
        Assert.Empty(Warnings(again));
    }

    [Fact]
    public void The_card_is_worked_from_the_keyboard_and_the_key_that_chose_the_cell_is_not_the_new_key()
    {
        using var world = StartFloor();
        OpenControls(world);
        // The focus starts on walk up's first cell; Enter chooses it and waits, then Q is pressed.
        var card = GameObject.Find("Controls Panel")!.GetComponent<ControlsPanel>()!;
        ScenePlay.Press(world, KeyCode.Return);
        // Still waiting after Enter's own press: had Enter been taken as the new key, the capture
        // would be over before Q is pressed.
        Assert.True(card.isCapturing);
        Assert.NotNull(GameObject.Find("Capture Prompt"));
        ScenePlay.Press(world, KeyCode.Q);

        Assert.Equal("Q", Cell(GameAction.WalkUp, 0));
        Assert.False(card.isCapturing);
        Assert.Null(GameObject.Find("Capture Prompt"));
        // Escape on the card goes back to the settings, not on to play.
        ScenePlay.Press(world, KeyCode.Escape);
        Assert.True(GameObject.Find("Settings Panel")!.activeSelf);
        Assert.True(GameManager2.instance!.GetComponent<PauseMenu>()!.isPaused);
    }

    [Fact]
    public void A_rebound_key_walks_the_avatar_and_the_pause_card_names_the_rebound_resume_key()
    {
        using var world = StartFloor(new Dictionary<string, int>
        {
            ["BindWalkRight0"] = (int)KeyCode.L,
            ["BindWalkRight1"] = Nightfloor.Game.Controls.EmptySlot,
            ["BindPause0"] = (int)KeyCode.Tab,
        });
        world.Frames(130);
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        float start = avatar.position.X;
        // Walk right's second slot was stored empty, so thirty frames of D must leave the avatar
        // in place to three decimals, while the same time on L must carry it more than half a
        // unit.
        world.Hold(KeyCode.D);
        world.Frames(30);
        world.Hold(KeyCode.D, held: false);
        Assert.Equal(start, avatar.position.X, 3);
        world.Hold(KeyCode.L);
        world.Frames(30);
        world.Hold(KeyCode.L, held: false);
        Assert.True(avatar.position.X > start + 0.5f);

        // Pause's first slot holds Tab here, so Tab opens the card, and the hint has to be made
        // from the binding and not from a fixed word.
        ScenePlay.Press(world, KeyCode.Tab);
        Assert.Equal("TAB RESUMES", GameObject.Find("Resume Hint")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Reset_brings_every_default_back_and_forgets_the_stored_bindings()
    {
        using var world = StartFloor(new Dictionary<string, int> { ["BindConfirm0"] = (int)KeyCode.K });
        OpenControls(world);
        ScenePlay.Click(world, "Reset Controls Button");

        Assert.Equal("ENTER", Cell(GameAction.Confirm, 0));
        world.Tick();
        // A default is kept by having no entry at all: Confirm shows ENTER again although nothing
        // starting with "Bind" is stored.
        Assert.DoesNotContain(world.settings.Values.Keys, key => key.StartsWith("Bind", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the stored name, its bad number, the action and slot that name stands for,
    /// and the key expected there instead. Name and slot must agree by hand: BindConfirm2 goes with
    /// Confirm and 2.
    /// </summary>
    public static TheoryData<string, int, GameAction, int, KeyCode> DamagedEntries => new()
    {
        // An entry naming no key at all, and a keyboard key in the gamepad's slot.
        { "BindWalkUp0", 9999, GameAction.WalkUp, 0, KeyCode.UpArrow },
        { "BindConfirm2", (int)KeyCode.Q, GameAction.Confirm, 2, KeyCode.PadSouth },
        // A key another action already has: the later entry gives way, here to its default.
        { "BindBack0", (int)KeyCode.M, GameAction.Back, 0, KeyCode.Escape },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_binding_falls_back_alone_is_said_once_and_dropped_and_the_rest_is_kept(string entry, int value, GameAction action, int slot, KeyCode fallback)
    {
        // A good binding, a volume and StartFloor's level 3 are stored beside the bad entry, so a
        // fallback that reset more than that one slot would show.
        using var world = StartFloor(new Dictionary<string, int>
        {
            [entry] = value,
            ["BindWalkDown1"] = (int)KeyCode.X,
            [SettingKeys.Volume] = 4,
        });
        world.Frames(10);
        ScenePlay.Press(world, KeyCode.Escape);

        Assert.Equal(fallback, Nightfloor.Game.Controls.KeyOf(action, slot));
        Assert.Equal(KeyCode.X, Nightfloor.Game.Controls.KeyOf(GameAction.WalkDown, 1));
        Assert.Equal(4, world.Stored(SettingKeys.Volume));
        Assert.Equal(3, world.Stored(SettingKeys.Level));
        // Ten frames and a pause have gone by, so a warning repeated on later use would make this
        // count more than one.
        Assert.Single(Warnings(world), line => line.Contains(entry, StringComparison.Ordinal));
        Assert.False(world.settings.Values.ContainsKey(entry));
    }
}
