namespace Nightfloor.Engine;

/// <summary>Makes canvases, panels, labels and buttons in one line each. Positions are pixels from the anchor point.</summary>
public static class UiBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A screen-filling canvas.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var gameObject = new GameObject(name);
        gameObject.AddComponent<RectTransform>().Stretch();
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A coloured panel filling its parent, shown and hidden with <c>SetActive</c>.</summary>
    public static GameObject Panel(Component parent, string name, Color color)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        rect.gameObject.AddComponent<Image>().color = color;
        return rect.gameObject;
    }

    /// <summary>A coloured panel of a fixed size placed at an anchor of its parent.</summary>
    public static GameObject Panel(Component parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name);
        rect.Place(anchor, position, size);
        rect.gameObject.AddComponent<Image>().color = color;
        return rect.gameObject;
    }

    public static Text Label(Component parent, string name, string text, Vector2 position, Vector2 size, int fontSize = 24) =>
        Label(parent, name, text, Middle, position, size, fontSize);

    public static Text Label(Component parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 24)
    {
        var rect = Rect(parent, name);
        rect.Place(anchor, position, size);
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    public static Button Button(Component parent, string name, string caption, Vector2 position, Vector2 size, Action? onClick = null) =>
        Button(parent, name, caption, Middle, position, size, onClick);

    /// <summary>A button with a background image and a centred caption filling it.</summary>
    public static Button Button(Component parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var rect = Rect(parent, name);
        rect.Place(anchor, position, size);
        rect.gameObject.AddComponent<Image>().color = Color.white;
        var button = rect.gameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }
        var captionRect = Rect(rect, name + " Text");
        captionRect.Stretch();
        var label = captionRect.gameObject.AddComponent<Text>();
        label.text = caption;
        return button;
    }

    /// <summary>An empty rectangle under a parent (a canvas or another rectangle's component).</summary>
    public static RectTransform Rect(Component parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var gameObject = new GameObject(name);
        gameObject.transform.SetParent(parent.transform, false);
        return gameObject.AddComponent<RectTransform>();
    }
}
