/*
 * Starts scenes through ScenePlay with chosen stored values and checks what they show, log and
 * store back. Two tests feed in character and floor numbers out of range and expect the scenes to
 * agree on the outcome; the third casts a ray through the trigger volumes of a floor. Object
 * lookups are static and name no world, so a test that needs several worlds disposes one before
 * starting the next.
 */
using Nightfloor.Game.Tests.FloorFiles;

namespace Nightfloor.Game.Tests.Scenes;

/// <summary>Stored values that name nothing the game has: every scene reads them by one rule and says what it does.</summary>
public sealed class StoredValueTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_character_outside_the_list_is_the_first_model_in_every_scene(int stored)
    {
        var choice = new Dictionary<string, int> { [SettingKeys.CurrentCharacter] = stored };
        using (var floor = ScenePlay.Start(SceneNames.Game, choice))
        {
            // Comparing with a one-name list also fails if a second model is left active beside
            // the first.
            Assert.Equal([CharacterModels.NameOf(0)], ActiveChildren(GameObject.FindWithTag(GameTags.Player)!.transform.Find("Character")!));
        }
        using (var menu = ScenePlay.Start(SceneNames.Menu, choice))
        {
            Assert.Equal([CharacterModels.NameOf(0)], ActiveChildren(GameObject.Find("Turntable")!.transform));
        }
        using var screen = ScenePlay.Start(SceneNames.CharacterSelection, choice);
        // Select is clicked with no other choice made, so the stored 5, 9 or -1 must be
        // overwritten with 0.
        ScenePlay.Click(screen, "Select Button");
        Assert.Equal(0, screen.Stored(SettingKeys.CurrentCharacter));
    }

    [Theory]
    [InlineData(-1, "FLOOR RECORD DAMAGED", 1, 0)]
    [InlineData(int.MinValue, "FLOOR RECORD DAMAGED", 1, 0)]
    [InlineData(int.MaxValue, "EVERY FLOOR CLEARED", 0, int.MaxValue)]
    public void A_stored_floor_outside_the_building_is_said_alike_on_the_menu_and_the_panel_and_play_starts_from_floor_0(
        int stored, string words, int warnings, int levelAfter)
    {
        var progress = new Dictionary<string, int> { [SettingKeys.Level] = stored, [SettingKeys.Score] = 90 };
        using (var menu = ScenePlay.Start(SceneNames.Menu, progress))
        {
            Assert.Equal(words, LabelText("Floor Label"));
        }
        using var world = ScenePlay.Start(SceneNames.Game, progress);
        world.Frames(5);

        Assert.True(GameObject.Find("All Clear Panel")!.activeSelf);
        Assert.Equal(words, LabelText("Title"));
        // Start's tick and five more frames have run by now, so a damaged record warned about
        // every frame would count above 1.
        Assert.Equal(warnings, world.log.CountOf(StoredFloor.DamagedWarning(stored)));

        ScenePlay.Click(world, "PLAY AGAIN FROM FLOOR 0 Button");
        // A damaged record starts afresh; a cleared building stays cleared while its floors are played again.
        Assert.Equal((levelAfter, 90), (world.Stored(SettingKeys.Level), world.Stored(SettingKeys.Score)));
        // Holds for int.MaxValue too, although that level stays stored: the replay does not take
        // its floor from the record.
        Assert.Equal("FLOOR 0", LabelText("Floor Label"));
    }

    /// <summary>Beams and sight rays pass through what is no solid thing: pickups, door, switch and exit volumes.</summary>
    [Theory]
    [MemberData(nameof(ShippedFloors.Names), MemberType = typeof(ShippedFloors))]
    public void Rays_pass_every_volume_that_is_no_solid_thing(string floor)
    {
        using var world = ScenePlay.Start(SceneNames.Game, new Dictionary<string, int> { [SettingKeys.Level] = ShippedFloors.LevelOf(floor) });
        var volumes = FindVolumes();
        // With no volumes the loop below would pass without testing anything.
        Assert.NotEmpty(volumes);

        foreach (var volume in volumes)
        {
            var centre = volume.bounds.center;
            // The ray starts 0.9 of a cell before the centre and ends 0.1 beyond it: with a cell
            // of 2, it starts 1.8 short and runs 1.9.
            var from = centre + new Vector3(0f, 0f, -0.9f * FloorLayout.CellSize);
            bool hit = Physics.Raycast(from, Vector3.UnitZ, out var hitInfo, 0.9f * FloorLayout.CellSize + 0.1f);
            // Stopping on some other collider is allowed; only a hit on this volume fails.
            Assert.False(hit && hitInfo.collider == volume, $"a ray stopped on '{volume.name}' on floor {floor}");
        }
    }

    /// <summary>
    /// Searches from the avatar's parent, so the avatar must have one.
    /// </summary>
    private static List<Collider> FindVolumes()
    {
        var avatar = GameObject.FindWithTag(GameTags.Player)!.transform;
        var colliders = new List<Collider>();
        avatar.parent!.gameObject.GetComponentsInChildren(colliders);
        var volumes = new List<Collider>();
        foreach (var collider in colliders)
        {
            if (collider.isTrigger && !collider.transform.IsChildOf(avatar) && !IsDanger(collider.tag))
            {
                volumes.Add(collider);
            }
        }
        return volumes;
    }

    /// <summary>
    /// Triggers with these tags are left out of the ray test; one with any other tag must let rays
    /// pass.
    /// </summary>
    private static bool IsDanger(string tag) =>
        tag is GameTags.Police or GameTags.StaticLaser or GameTags.PressWing
            or GameTags.InnerPressWingDetector or GameTags.OuterPressWingDetector;

    /// <summary>
    /// Looks at direct children only and keeps their order.
    /// </summary>
    private static List<string> ActiveChildren(Transform holder)
    {
        var shown = new List<string>();
        for (int i = 0; i < holder.childCount; i++)
        {
            if (holder.GetChild(i).gameObject.activeSelf)
            {
                shown.Add(holder.GetChild(i).name);
            }
        }
        return shown;
    }

    private static string LabelText(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;
}
