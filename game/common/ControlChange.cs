namespace Nightfloor.Game;

/// <summary>
/// What a rebinding did: the key now held by the slot, and, when another action had it, which one and what that
/// action holds in its place (the old key of the rebound slot: the two swap, so no action is left without keys).
/// </summary>
public readonly record struct ControlChange(GameAction action, KeyCode key, GameAction? tookFrom, KeyCode givenBack);
