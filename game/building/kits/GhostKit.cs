/*
 * Build makes two separate objects, a BestRunGhost component that carries the floor's name and
 * fingerprint, and a tinted figure at the spawn point, then links them through the component's
 * figure field.
 */
namespace Nightfloor.Game;

/// <summary>The ghost of a floor's best run: a pale, see-through copy of the chosen character, with nothing to collide.</summary>
public static class GhostKit
{
    public static readonly Color Tint = new(0.78f, 0.9f, 1f, 0.35f);

    public static BestRunGhost Build(FloorPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var ghost = new GameObject("Best Run Ghost").AddComponent<BestRunGhost>();
        // Directory and extension are dropped, so "floors/attic.txt" gives "attic".
        ghost.ghostName = Path.GetFileNameWithoutExtension(plan.FileName);
        ghost.fingerprint = plan.Fingerprint;
        var figure = new GameObject("Ghost Figure");
        figure.transform.position = new Vector3(plan.Layout.Spawn.X, AvatarKit.Height, plan.Layout.Spawn.Z);
        // The saved index, 0 when none is stored, goes through Resolve with the model count before
        // it picks a model.
        int chosen = CharacterChoice.Resolve(PlayerPrefs.GetInt(SettingKeys.CurrentCharacter, 0), CharacterModels.count);
        var model = CharacterModels.Build(chosen);
        model.transform.SetParent(figure.transform, false);
        var renderers = new List<MeshRenderer>();
        // Inactive children are included so that parts switched on later are tinted too.
        model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.material.color = Tint;
        }
        ghost.figure = figure.transform;
        return ghost;
    }
}
