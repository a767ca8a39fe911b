namespace Nightfloor.Game;

/// <summary>
/// One entry of the selection screen: the scene it opens, the short label on the entry, the caption that says what the
/// playground shows, and what it sets on the stage (given the playground's canvas, for labels over the stage).
/// </summary>
public sealed record Playground(string scene, string label, string caption, Action<Canvas> stage);
