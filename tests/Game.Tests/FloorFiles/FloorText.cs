namespace Nightfloor.Game.Tests.FloorFiles;

/// <summary>Small floors for tests, written as a floor file would be.</summary>
internal static class FloorText
{
    public static string Of(string header, params string[] rows) =>
        header + "\n" + FloorFile.DrawingStart + "\n" + string.Join("\n", rows) + "\n";

    /// <summary>A floor that must read cleanly; a problem fails the test with the loader's report.</summary>
    public static FloorPlan Plan(params string[] rows) => PlanWith("name: Test floor", rows);

    public static FloorPlan PlanWith(string header, params string[] rows)
    {
        var load = FloorFile.Parse("test.floor", Of(header, rows));
        Assert.True(load.Ok, load.Report());
        return load.Plan!;
    }

    /// <summary>A headless "Game" scene playing <paramref name="plan"/> alone, one frame in.</summary>
    public static GameWorld Play(FloorPlan plan)
    {
        var world = new GameWorld();
        world.runtime.Scenes.Register(SceneNames.Game, () =>
        {
            GameSceneBuilder.BuildPlayArea([plan.Template()], plan.Layout.Spawn, SceneUi.TapSound());
            GameSceneBuilder.BuildAudioManager();
        });
        world.runtime.StartScene(SceneNames.Game);
        world.Tick();
        return world;
    }
}
