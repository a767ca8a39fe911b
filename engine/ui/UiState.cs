namespace Nightfloor.Engine;

/// <summary>
/// The live canvases of one runtime and their shown rectangles in draw order; turns the pointer into button
/// presses and clicks each frame, right after the input of the frame is read.
/// </summary>
internal sealed class UiState
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvasList = new(8);

    // Sized up front: it is filled on the first frame a canvas shows, mid-play for the panels a floor shows late.
    private readonly List<Canvas> sortedCanvases = new(8);
    private readonly List<UiElement> elementList = new(64);
    private Button? pressedButton;

    public UiState(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public IReadOnlyList<Canvas> canvases => canvasList;

    /// <summary>The shown rectangles as of the last <see cref="Collect"/>, bottom first.</summary>
    public IReadOnlyList<UiElement> elements => elementList;

    public void Add(Canvas canvas) => canvasList.Add(canvas);

    public void Remove(Canvas canvas) => canvasList.Remove(canvas);

    /// <summary>Reads the pointer from the frame's input snapshot: mouse button 0, or a single touch standing in for it.</summary>
    public void Process()
    {
        var input = runtime.input;
        Process(input.mousePosition, input.mouseButtonDown, input.mouseButtonUp);
    }

    /// <summary>
    /// A press picks the topmost pointer catcher under the pointer; if that is (part of) a button, the button is
    /// held. Releasing it while it is still the topmost catcher under the pointer clicks it.
    /// </summary>
    private void Process(Vector2 position, bool pressed, bool released)
    {
        if (!pressed && !released && pressedButton == null)
        {
            return;
        }
        Collect();
        var target = ButtonUnder(position);
        if (pressed)
        {
            ReleasePressed();
            pressedButton = target;
        }
        if (pressedButton == null)
        {
            return;
        }
        if (!pressedButton.isActiveAndEnabled || pressedButton.IsDestroyed)
        {
            ReleasePressed();
            return;
        }
        if (released)
        {
            var clicked = pressedButton;
            ReleasePressed();
            if (target == clicked && clicked.interactable)
            {
                clicked.onClick.Invoke(runtime.catchBehaviourErrors);
            }
            return;
        }
        pressedButton.isPressed = target == pressedButton && pressedButton.interactable;
    }

    /// <summary>Walks the live canvases from the lowest order up, each in hierarchy order, keeping shown rectangles.</summary>
    public void Collect()
    {
        elementList.Clear();
        SortCanvases();
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var canvas = sortedCanvases[i];
            CollectTree(canvas.transform, null, canvas.sortingOrder);
        }
    }

    private void CollectTree(Transform node, Button? owningButton, int order)
    {
        var gameObject = node.gameObject;
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        var button = Live(gameObject.GetComponent<Button>()) ?? owningButton;
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            elementList.Add(new UiElement(rect, Live(gameObject.GetComponent<Image>()), Live(gameObject.GetComponent<Text>()), button, order));
        }
        var children = node.childList;
        for (int i = 0; i < children.Count; i++)
        {
            CollectTree(children[i], button, order);
        }
    }

    private static T? Live<T>(T? component) where T : Component =>
        component != null && component.isActiveAndEnabled ? component : null;

    /// <summary>
    /// The button of the topmost rectangle under the pointer that catches it: a button's own rectangle, or an image
    /// marked as a target. An image on top that belongs to no button shields what lies beneath.
    /// </summary>
    private Button? ButtonUnder(Vector2 position)
    {
        for (int i = elementList.Count - 1; i >= 0; i--)
        {
            var element = elementList[i];
            bool catches = element.Image is { raycastTarget: true }
                || (element.Button != null && element.Button.gameObject == element.Rect.gameObject);
            if (catches && element.Rect.screenRect.Contains(position))
            {
                return element.Button;
            }
        }
        return null;
    }

    private void ReleasePressed()
    {
        if (pressedButton != null)
        {
            pressedButton.isPressed = false;
            pressedButton = null;
        }
    }

    /// <summary>Insertion sort: keeps canvases of equal order in the order they went live, and allocates nothing.</summary>
    private void SortCanvases()
    {
        sortedCanvases.Clear();
        for (int i = 0; i < canvasList.Count; i++)
        {
            var canvas = canvasList[i];
            if (HasCanvasAbove(canvas))
            {
                continue;
            }
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].sortingOrder > canvas.sortingOrder)
            {
                at--;
            }
            sortedCanvases.Insert(at, canvas);
        }
    }

    /// <summary>A canvas inside another one is drawn as part of it.</summary>
    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var parent = canvas.transform.parent; parent != null; parent = parent.parent)
        {
            if (parent.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }
}
