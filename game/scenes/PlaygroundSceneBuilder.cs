namespace Nightfloor.Game;

/// <summary>
/// The scenes the selection screen opens, one builder for all of them: the playground's floor (played as in the game)
/// or its stage of exhibits, a caption along the bottom saying what it shows, and the back button to "SceneSelection".
/// </summary>
public static class PlaygroundSceneBuilder
{
    private const float CaptionHeight = 84f;
    // Room at the left of the caption for the back button.
    private const float BackButtonRoom = 230f;

    public static void Build(Playground playground)
    {
        ArgumentNullException.ThrowIfNull(playground);
        var canvas = SceneUi.Canvas("Playground Canvas", sortingOrder: 20);
        var caption = BuildCaption(canvas, playground);
        if (playground.floor != null)
        {
            BuildFloor(playground, caption);
        }
        playground.stage?.Invoke(canvas);
        TapButtonKit.BackButton(canvas, SceneNames.SceneSelection);
    }

    /// <summary>The play area of the "Game" scene around the playground's one floor, its avatar steered as asked.</summary>
    private static void BuildFloor(Playground playground, RectTransform caption)
    {
        var plan = PlaygroundFloors.Plan(playground.floor!);
        var steering = playground.steering;
        var floor = PlaygroundFloors.Template(plan, steering, playground.followerOrb);
        GameSceneBuilder.BuildPlayground(floor, plan.Layout, SceneUi.TapSound(), straightDown: steering == PlaygroundSteering.Pointer, caption);
        GameSceneBuilder.BuildAudioManager();
        if (steering is PlaygroundSteering.Pointer or PlaygroundSteering.Keyboard or PlaygroundSteering.JoystickTarget)
        {
            // Tagged, the joystick is the controller's to show (joystick steering) or hide (every other mode).
            GameObject.Find(ObjectNames.Joystick)!.tag = GameTags.VirtualJoystick;
        }
        if (steering == PlaygroundSteering.JoystickTarget)
        {
            BuildJoystickTarget(plan.Layout.Spawn);
        }
        GameSceneBuilder.BuildSceneCheck();
    }

    /// <summary>A ring on the floor that the joystick pushes ahead of the avatar.</summary>
    private static void BuildJoystickTarget(Vector3 spawn)
    {
        var target = ScenePieces.Part(null, PrimitiveType.Cylinder, "Joystick Target", ScenePalette.Hint, new Vector3(spawn.X, 0.03f, spawn.Z), new Vector3(0.4f, 0.02f, 0.4f));
        ScenePieces.Glowing(target, ScenePalette.HintGlow);
        target.tag = GameTags.JoystickTarget;
        target.AddComponent<JoystickTargetMover>();
    }

    /// <summary>A bar along the bottom, right of the back button: the playground's name, then what it shows.</summary>
    private static RectTransform BuildCaption(Canvas canvas, Playground playground)
    {
        var bar = UiBuilder.Panel(canvas, "Caption Bar", ScenePalette.PanelBar);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.anchorMin = Vector2.Zero;
        barRect.anchorMax = new Vector2(1f, 0f);
        barRect.pivot = new Vector2(0.5f, 0f);
        barRect.anchoredPosition = new Vector2(BackButtonRoom * 0.5f, 0f);
        barRect.sizeDelta = new Vector2(-BackButtonRoom, CaptionHeight);
        bar.GetComponent<Image>()!.raycastTarget = false;
        SceneUi.Label(bar.transform, "Caption Title", playground.label, SceneUi.Top, new Vector2(0f, -22f), new Vector2(900f, 34f), TypeScale.Heading, ScenePalette.Accent);
        SceneUi.Label(bar.transform, "Caption", playground.caption, SceneUi.Top, new Vector2(0f, -58f), new Vector2(1040f, 26f), TypeScale.Caption, ScenePalette.TextLight);
        return barRect;
    }
}
