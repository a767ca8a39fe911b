namespace Nightfloor.Engine;

/// <summary>Loads scenes by name; a load takes effect at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>An unknown name writes a log line and keeps the current scene.</summary>
    public static void LoadScene(string sceneName) => Runtime.Require().RequestSceneLoad(sceneName);

    public static Scene GetActiveScene() => Runtime.Require().activeScene;
}
