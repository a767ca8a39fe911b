namespace Nightfloor.Engine;

/// <summary>What a walking character wants this step: a direction in −1..1 on each axis, and a jump.</summary>
public interface ICharacterInput
{
    float horizontal { get; }

    float vertical { get; }

    bool jump { get; }
}
