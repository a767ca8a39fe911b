namespace Nightfloor.Engine;

/// <summary>Whether one ray cast is stopped by trigger volumes, or follows <see cref="Physics.queriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
