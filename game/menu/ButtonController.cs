using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The scene-selection screen: a tap on a 3D entry tints it red at once and, half a second later, opens the scene of
/// its name. Anything else tapped turns red for good and opens nothing.
/// </summary>
public sealed class ButtonController : Behaviour
{
    private static readonly WaitForSeconds LoadDelay = new(0.5f);
    private static readonly Dictionary<string, string> ScenesByEntry = BuildTable();

    private RaycastHit hitInfo;
    private Camera mainCamera = null!;

    public override void Start() => mainCamera = TapRay.RequireCamera(this);

    public override void Update() => tapManager();

    /// <summary>
    /// One tap test; a tap that hits something goes on as a sequence, which is returned. Nothing tapped ends it at once,
    /// before any sequence is made, so an idle screen costs nothing.
    /// </summary>
    public Coroutine? tapManager()
    {
        if (!TapRay.Cast(mainCamera, out _, out hitInfo))
        {
            return null;
        }
        return StartCoroutine(TintAndLoad(TapRay.ObjectOf(hitInfo)));
    }

    private static IEnumerator TintAndLoad(GameObject objectHit)
    {
        var renderer = objectHit.GetComponent<Renderer>();
        if (renderer == null)
        {
            Debug.LogError($"'{objectHit.name}' was tapped on the selection screen but has no renderer to tint; nothing is opened.");
            yield break;
        }
        renderer.material.color = Color.red;
        yield return LoadDelay;
        if (ScenesByEntry.TryGetValue(objectHit.name, out var scene))
        {
            SceneManager.LoadScene(scene);
        }
    }

    private static Dictionary<string, string> BuildTable()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < ObjectNames.SelectionEntries.Count; i++)
        {
            table.Add(ObjectNames.SelectionEntries[i], SceneNames.Examples[i]);
        }
        return table;
    }
}
