using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Draws the screen-space user interface over the world: panels and images, labels in the game's font, and buttons
/// that look pressed (darker, sunk a little) while held.
/// </summary>
internal sealed class CanvasRenderer
{
    public const float PressedShade = 0.72f;
    public const float DisabledShade = 0.6f;
    public const int PressedSink = 2;

    private readonly TextPainter painter;
    private readonly TextureCache textures;

    public CanvasRenderer(TextPainter painter, TextureCache textures)
    {
        this.painter = painter;
        this.textures = textures;
    }

    public void Draw(Runtime runtime)
    {
        var elements = runtime.View.CollectUi();
        var fit = ScreenFit.Current;
        if (!fit.IsWholeWindow)
        {
            Raylib.BeginMode2D(fit.Camera2D);
        }
        DrawElements(elements, Screen.height);
        if (!fit.IsWholeWindow)
        {
            Raylib.EndMode2D();
        }
    }

    private void DrawElements(IReadOnlyList<UiElement> elements, int screenHeight)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var area = ToWindow(element.Rect.screenRect, screenHeight);
            float shade = Shade(element.Button);
            if (element.Button is { isPressed: true })
            {
                area.Y += PressedSink;
            }
            if (element.Image != null)
            {
                DrawImage(element.Image, area, shade);
            }
            if (element.Text != null)
            {
                DrawText(element.Text, area, shade, element.Rect.canvasScale * element.Rect.canvasTextScale);
            }
        }
    }

    /// <summary>From the engine's bottom-left pixels to the window's top-left ones.</summary>
    internal static Rectangle ToWindow(Rect rect, int screenHeight) =>
        new(rect.x, screenHeight - rect.y - rect.height, rect.width, rect.height);

    private static float Shade(Button? button)
    {
        if (button == null)
        {
            return 1f;
        }
        if (!button.interactable)
        {
            return DisabledShade;
        }
        return button.isPressed ? PressedShade : 1f;
    }

    private void DrawImage(Image image, Rectangle area, float shade)
    {
        var tint = ColorBytes.Shaded(image.color, shade);
        if (image.texture == null)
        {
            Raylib.DrawRectangleRec(area, tint);
            return;
        }
        var texture = textures.TextureOf(image.texture);
        // The engine's rows run bottom-up: a negative source height draws them the right way up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, tint);
    }

    private void DrawText(Text label, Rectangle area, float shade, float scale)
    {
        var content = label.characters;
        if (content.IsEmpty)
        {
            return;
        }
        float size = label.fontSize * scale;
        var measured = painter.Measure(content, size);
        if (label.shrinkToFit && measured.X > area.Width)
        {
            float fitted = FittedSize(size, measured.X, area.Width);
            measured *= fitted / size;
            size = fitted;
        }
        var place = Align(label.alignment, area, measured);
        painter.Draw(content, place, size, ColorBytes.Shaded(label.color, shade));
    }

    /// <summary>The letter size at which a text measured <paramref name="width"/> wide at <paramref name="size"/> fits <paramref name="room"/>.</summary>
    /// <remarks>The font's width and spacing both grow in proportion to the size.</remarks>
    internal static float FittedSize(float size, float width, float room) =>
        width <= room || width <= 0f ? size : size * Math.Max(room, 0f) / width;

    internal static Vector2 Align(TextAnchor anchor, Rectangle area, Vector2 size)
    {
        int column = (int)anchor % 3;
        int row = (int)anchor / 3;
        float x = area.X + (area.Width - size.X) * column * 0.5f;
        float y = area.Y + (area.Height - size.Y) * row * 0.5f;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
