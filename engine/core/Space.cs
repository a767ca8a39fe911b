/*
 * Chooses world or own axes for Transform's Translate and Rotate.
 */
namespace Nightfloor.Engine;

public enum Space
{
    World,
    Self,
}
