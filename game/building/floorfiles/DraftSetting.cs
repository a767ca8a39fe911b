namespace Nightfloor.Game;

/// <summary>One <c>name=value</c> of a draft's header line, as written.</summary>
public sealed record DraftSetting(string Name, string Value);
