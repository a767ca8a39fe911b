namespace Nightfloor.Game;

/// <summary>
/// The tappable 3D pieces of the selection screen and the playgrounds: blocks with a collider for the tap ray to meet,
/// and the back button, which keeps to the bottom-left corner of the view with its caption on it.
/// </summary>
public static class TapButtonKit
{
    /// <summary>A block the tap ray can hit, in its own colour.</summary>
    public static GameObject Tappable(Transform? parent, string name, Color color, Vector3 localPosition, Vector3 localScale)
    {
        var block = ScenePieces.Part(parent, PrimitiveType.Cube, name, color, localPosition, localScale);
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>The object "BackButton" in the view's bottom-left corner, leading to <paramref name="backTo"/>.</summary>
    public static BackToButton BackButton(Canvas canvas, string backTo)
    {
        var button = Tappable(null, ObjectNames.BackButton, ScenePalette.ButtonQuiet, Vector3.Zero, Vector3.One);
        ScenePieces.Glowing(button, ScenePalette.ButtonQuiet);
        // It hangs just in front of the camera: a shadow of it would be a dark block on the floor with nothing above.
        button.GetComponent<MeshRenderer>()!.castShadows = false;
        button.AddComponent<ViewportPin>().scaleWith = canvas;
        button.AddComponent<AudioSource>();
        var back = button.AddComponent<BackToButton>();
        back.backTo = backTo;
        back.tapSfx = GameSounds.Catalogue.click;
        Caption(canvas, button.transform, "Back Caption", "< BACK", Vector3.Zero, new Vector2(160f, 56f), TypeScale.Body, ScenePalette.TextLight);
        return back;
    }

    /// <summary>
    /// A screen label that keeps over a point of the world, <paramref name="offset"/> from <paramref name="target"/>;
    /// with a <paramref name="fitWorldWidth"/> it never runs wider on the screen than that many world units there.
    /// </summary>
    public static Text Caption(Canvas canvas, Transform target, string name, string text, Vector3 offset, Vector2 size, int fontSize, Color color,
        float fitWorldWidth = 0f)
    {
        var label = SceneUi.Label(canvas, name, text, Vector2.Zero, Vector2.Zero, size, fontSize, color);
        var follow = label.gameObject.AddComponent<WorldLabel>();
        follow.target = target;
        follow.offset = offset;
        follow.worldWidth = fitWorldWidth;
        label.shrinkToFit = fitWorldWidth > 0f;
        return label;
    }
}
