namespace Nightfloor.Game;

/// <summary>Shows its label while the run is watched back, so a player never takes the watch for play.</summary>
public sealed class WatchBanner : Behaviour
{
    public GameObject label = null!;

    public override void Start() => SceneRefs.RequireSet(label, nameof(label), this);

    public override void LateUpdate()
    {
        bool watching = SceneReplay.isWatching;
        if (label.activeSelf != watching)
        {
            label.SetActive(watching);
        }
    }
}
