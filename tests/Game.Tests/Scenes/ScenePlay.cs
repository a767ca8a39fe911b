namespace Nightfloor.Game.Tests.Scenes;

/// <summary>Drives the game's own scenes in a <see cref="GameWorld"/>: start one, click its buttons by name.</summary>
internal static class ScenePlay
{
    public static GameWorld Start(string scene, IReadOnlyDictionary<string, int>? stored = null)
    {
        var world = new GameWorld(stored);
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.StartScene(scene);
        world.Tick();
        return world;
    }

    /// <summary>A press and a release over the middle of the named button, then the frame in which a load takes effect.</summary>
    public static void Click(GameWorld world, string buttonName)
    {
        var button = GameObject.Find(buttonName) ?? throw new InvalidOperationException($"No button named '{buttonName}' is shown.");
        var middle = button.GetComponent<RectTransform>()!.screenRect.center;
        world.PointerAt(middle.X, middle.Y, held: true);
        world.Tick();
        world.PointerAt(middle.X, middle.Y, held: false);
        world.Tick();
        world.Tick();
    }

    /// <summary>Drags the joystick from the middle of the screen the given way, holds it for some frames, lets go.</summary>
    public static void Drag(GameWorld world, float dx, float dy, int frames)
    {
        world.PointerAt(640f, 360f, held: true);
        world.Tick();
        world.PointerAt(640f + dx, 360f + dy, held: true);
        world.Frames(frames);
        world.PointerAt(640f + dx, 360f + dy, held: false);
        world.Frames(12);
    }

    public static void Press(GameWorld world, KeyCode key)
    {
        world.Hold(key);
        world.Tick();
        world.Hold(key, held: false);
        world.Tick();
        world.Tick();
    }
}
