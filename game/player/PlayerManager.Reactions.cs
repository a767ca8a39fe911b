namespace Nightfloor.Game;

// What the avatar does about the tagged volumes it touches: keys, the exit, and what catches it.
public sealed partial class PlayerManager
{
    private const string KeyLine = "Found a Key";
    private const string ExitDoorLine = "Level is Finished. Next level ---->>>";
    private const string StaticLaserLine = "GameOver. detected by staticLaser.";
    private const string PressWingLine = "GameOver. pressed to death by pressMachine Wings";
    private const string PoliceLine = "game over. collided like a fool with a police";

    // Stays come on every physics step of an overlap, its first one included, so the reaction answers only them:
    // answering the enter as well would react twice on the first step.
    public override void OnTriggerStay(Collider other) => ReactTo(other);

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.InnerPressWingDetector))
        {
            PressOf(other).isPlayerBetweenMyWings = false;
        }
        if (other.CompareTag(GameTags.OuterPressWingDetector))
        {
            PressOf(other).isPlayerOutsideMyWings = false;
        }
    }

    private void ReactTo(Collider other)
    {
        switch (other.tag)
        {
            case GameTags.Key:
                CollectKey(other.gameObject);
                break;
            case GameTags.ExitDoor:
                Debug.Log(ExitDoorLine);
                if (!levelIsFinished)
                {
                    SceneManager.LoadScene(nextLevelToLoad);
                }
                break;
            case GameTags.StaticLaser:
                Debug.Log(StaticLaserLine);
                CatchFeedback.Blame(other.gameObject);
                SfxPlayer.StartIfSilent(audioSource);
                GameManager2.Require(this).StartGameOver();
                break;
            case GameTags.PressWing:
                Debug.Log(PressWingLine);
                CatchFeedback.Blame(other.gameObject);
                StartCoroutine(reload(0));
                break;
            case GameTags.Police:
                Debug.Log(PoliceLine);
                CatchFeedback.Blame(other.gameObject);
                StartCoroutine(reload(0));
                break;
            case GameTags.InnerPressWingDetector:
                PressOf(other).isPlayerBetweenMyWings = true;
                break;
            case GameTags.OuterPressWingDetector:
                PressOf(other).isPlayerOutsideMyWings = true;
                break;
        }
    }

    private void CollectKey(GameObject key)
    {
        // The avatar's body and its selector may both report the same key in one step; it counts once.
        if (!key.activeInHierarchy)
        {
            return;
        }
        Debug.Log(KeyLine);
        // Switched off at once as well: removal waits for the end of the frame, and a further physics step of the
        // same frame must not count the key again.
        key.SetActive(false);
        Destroy(key);
        totalKeyFound += 1;
        if (eatKeySfx.Length > 0)
        {
            playSfx(eatKeySfx[Random.Range(0, Math.Min(eatKeySfx.Length, 2))]);
        }
    }

    private PressMachine PressOf(Collider detector)
    {
        var parent = detector.transform.parent ?? throw new InvalidOperationException(
            $"The press detector '{detector.name}' touched by '{name}' has no parent press.");
        return SceneRefs.RequireComponent<PressMachine>(parent.gameObject, this);
    }
}
