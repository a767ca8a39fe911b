namespace Nightfloor.Engine;

/// <summary>
/// A rectangle in screen pixels (origin bottom-left, y up), laid out against its parent's rectangle or, with none,
/// the screen: the anchors pick a region of the parent, the size delta widens it, the pivot is the point that
/// <see cref="anchoredPosition"/> places relative to the anchors. Offsets and sizes are layout units, which are
/// pixels scaled by the canvas's <see cref="Canvas.scaleFactor"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public Vector2 anchorMin { get; set; } = Centre;

    public Vector2 anchorMax { get; set; } = Centre;

    public Vector2 pivot { get; set; } = Centre;

    /// <summary>The pivot's offset in pixels from the anchors' reference point.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The size in pixels beyond the region between the anchors (the whole size when both anchors are equal).</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle relative to the pivot, in pixels.</summary>
    public Rect rect
    {
        get
        {
            var size = this.size;
            var pivotValue = pivot;
            return new Rect(-size.X * pivotValue.X, -size.Y * pivotValue.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen, in pixels.</summary>
    public Rect screenRect
    {
        get
        {
            var layout = Layout();
            return new Rect(layout.pivotPoint.X - layout.size.X * pivot.X, layout.pivotPoint.Y - layout.size.Y * pivot.Y, layout.size.X, layout.size.Y);
        }
    }

    /// <summary>The pivot on the screen, in pixels; setting it moves the rectangle there.</summary>
    public Vector2 position
    {
        get => Layout().pivotPoint;
        set => anchoredPosition += (value - Layout().pivotPoint) / canvasScale;
    }

    /// <summary>Screen pixels per layout unit: the scale factor of the canvas this rectangle lies in.</summary>
    public float canvasScale => OwnCanvas()?.scaleFactor ?? 1f;

    /// <summary>The text scale of the canvas this rectangle lies in.</summary>
    public float canvasTextScale => OwnCanvas()?.textScale ?? 1f;

    private Canvas? OwnCanvas()
    {
        for (var node = transform; node != null; node = node.parent)
        {
            var canvas = node.gameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas;
            }
        }
        return null;
    }

    public Vector2 size => Layout().size;

    /// <summary>Anchors both at one point of the parent, with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        this.anchoredPosition = anchoredPosition;
        sizeDelta = size;
    }

    /// <summary>Fills the parent's rectangle, inset by a margin in pixels.</summary>
    public void Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * margin);
    }

    private (Vector2 pivotPoint, Vector2 size) Layout()
    {
        var parentRect = ParentScreenRect();
        var low = parentRect.min + parentRect.size * anchorMin;
        var high = parentRect.min + parentRect.size * anchorMax;
        var reference = low + (high - low) * pivot;
        float scale = canvasScale;
        return (reference + anchoredPosition * scale, high - low + sizeDelta * scale);
    }

    private Rect ParentScreenRect()
    {
        var parent = transform.parent;
        while (parent != null)
        {
            var parentRect = parent.gameObject.GetComponent<RectTransform>();
            if (parentRect != null)
            {
                return parentRect.screenRect;
            }
            parent = parent.parent;
        }
        return new Rect(0f, 0f, Screen.width, Screen.height);
    }
}
