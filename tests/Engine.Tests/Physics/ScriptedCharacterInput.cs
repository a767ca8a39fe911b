/*
 * Holds character input as plain properties that a test can set.
 */
namespace Nightfloor.Engine.Tests;

public sealed class ScriptedCharacterInput : Component, ICharacterInput
{
    public float horizontal { get; set; }

    public float vertical { get; set; }

    public bool jump { get; set; }
}
