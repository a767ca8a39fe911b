namespace Nightfloor.Engine;

// A requested scene loads at the end of the frame: the old scene's objects go first, then the new one is built.
public sealed partial class Runtime
{
    private string? pendingScene;

    internal void RequestSceneLoad(string sceneName)
    {
        if (!Scenes.Contains(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it has not been added to the scene list.");
            return;
        }
        // A later valid request replaces an earlier one; an unknown name leaves it standing.
        pendingScene = sceneName;
    }

    private void LoadSceneNow(string sceneName)
    {
        UnloadScene();
        // A scene that switched layer pairs off (a playground showing it) must not leave them off for the next one.
        Physics.RestoreLayerCollisions();
        activeScene = new Scene(sceneName, activeScene.buildIndex + 1);
        BeginSceneTape();
        time.RestartLevelClock();
        BeginBuild();
        try
        {
            Scenes.Build(sceneName);
        }
        catch
        {
            AbandonBuild();
            throw;
        }
        EndBuild();
    }

    private void UnloadScene()
    {
        pendingDestroys.Clear();
        // Gathered first, since DestroyTree shifts the object list. Only roots are checked, so a
        // child shares its root's fate.
        var roots = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var gameObject = objects[i];
            if (gameObject.transform.parent == null && !gameObject.survivesSceneLoad)
            {
                roots.Add(gameObject);
            }
        }
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            DestroyTree(roots[i]);
        }
    }

    /// <summary>Loads a scene at once, before the first frame.</summary>
    public void StartScene(string sceneName)
    {
        MakeCurrent();
        if (!Scenes.Contains(sceneName))
        {
            throw new InvalidOperationException($"There is no scene named '{sceneName}'.");
        }
        LoadSceneNow(sceneName);
    }
}
