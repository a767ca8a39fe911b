namespace Nightfloor.Game;

/// <summary>Tells whether a recorded one-per-scene component still belongs to the running scene.</summary>
public static class SceneSingleton
{
    /// <summary>A component left behind by an unloaded scene, or by an earlier runtime, no longer counts.</summary>
    public static bool IsLive(Component? recorded) =>
        recorded != null && !recorded.IsDestroyed && recorded.gameObject.scene == SceneManager.GetActiveScene();
}
