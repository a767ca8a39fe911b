namespace Nightfloor.Engine;

/// <summary>One shown rectangle of the user interface with what it draws and the button it belongs to, in draw order.</summary>
public readonly record struct UiElement(RectTransform Rect, Image? Image, Text? Text, Button? Button, int CanvasOrder);
