namespace Nightfloor.Engine;

/// <summary>One shown rectangle of the user interface with what it draws and the button it belongs to, in draw order.</summary>
internal readonly record struct UiElement(RectTransform rect, Image? image, Text? text, Button? button, int canvasOrder);
