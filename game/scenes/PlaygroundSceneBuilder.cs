namespace Nightfloor.Game;

/// <summary>
/// The scenes the selection screen opens, one builder for all of them: the playground's stage, a caption along the
/// top saying what it shows, and the back button to "SceneSelection".
/// </summary>
public static class PlaygroundSceneBuilder
{
    public static void RegisterAll(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var playground in Playgrounds.All)
        {
            registry.Register(playground.scene, () => Build(playground));
        }
    }

    public static void Build(Playground playground)
    {
        ArgumentNullException.ThrowIfNull(playground);
        var canvas = UiBuilder.Canvas("Playground Canvas", sortingOrder: 20);
        playground.stage(canvas);
        BuildCaption(canvas, playground);
        TapButtonKit.BackButton(canvas, SceneNames.SceneSelection);
    }

    /// <summary>A bar across the top: the playground's name, then in smaller letters what it shows.</summary>
    private static void BuildCaption(Canvas canvas, Playground playground)
    {
        var bar = UiBuilder.Panel(canvas, "Caption Bar", ScenePalette.PanelBar);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.anchorMin = new Vector2(0f, 1f);
        barRect.anchorMax = Vector2.One;
        barRect.pivot = SceneUi.Top;
        barRect.sizeDelta = new Vector2(0f, 100f);
        bar.GetComponent<Image>()!.raycastTarget = false;
        SceneUi.Label(bar.transform, "Caption Title", playground.label, SceneUi.Top, new Vector2(0f, -30f), new Vector2(800f, 44f), 34, ScenePalette.Accent);
        SceneUi.Label(bar.transform, "Caption", playground.caption, SceneUi.Top, new Vector2(0f, -72f), new Vector2(1100f, 28f), 19, ScenePalette.TextLight);
    }
}
