/*
 * Holds the fixed table behind the selection screen, pairing scene names and wording with the
 * method that stages the playground. A record here only carries a reference to its stage method,
 * so reading the list builds nothing; staging happens when a caller invokes that delegate with a
 * canvas. Entries whose hazard is still being built share PlaygroundKit.ComingSoon, while the two
 * finished ones point into DressingStages.
 */
namespace Nightfloor.Game;

/// <summary>
/// The playgrounds of the selection screen, in entry order: each hazard on its own, doors and keys, the dressing
/// effects, the avatar's control modes and the camera's followers. A hazard still being built opens a notice instead.
/// </summary>
public static class Playgrounds
{
    /// <summary>
    /// The initializer runs once, when the class is first used, and later reads return the same
    /// list, so records can be compared or kept by reference. Position in the list is the entry
    /// order: inserting a line in the middle moves the entries after it down by one. Finishing a
    /// playground means replacing its ComingSoon argument with a method that takes a Canvas; the
    /// other three strings can stay.
    /// </summary>
    public static IReadOnlyList<Playground> All { get; } =
    [
        new("ExampleScene-01", "MOVING LASER", "A laser slides along its rail and sweeps the corridor. Wait in the niche while it passes.", PlaygroundKit.ComingSoon),
        new("ExampleScene-02", "ROTARY LASER", "A beam turns round the room. Walk in behind it and keep ahead of its return.", PlaygroundKit.ComingSoon),
        new("ExampleScene-03", "NOISE DETECTOR", "The detector's pulse widens from time to time. Anyone moving inside it is heard.", PlaygroundKit.ComingSoon),
        new("ExampleScene-04", "PRESS MACHINE", "Two wings close and open again. Cross while they stand open.", PlaygroundKit.ComingSoon),
        new("ExampleScene-05", "SECURITY CAMERA", "A camera sweeps the room and sounds the siren when it sees the avatar.", PlaygroundKit.ComingSoon),
        new("ExampleScene-06", "POLICE PATROL", "An officer walks a patrol route with a flashlight.", PlaygroundKit.ComingSoon),
        new("ExampleScene-07", "LASER BARRIER", "A static laser barrier blinks on and off; a key shuts it down.", PlaygroundKit.ComingSoon),
        new("ExampleScene-08", "MACHINE GUN", "A turret fires at the avatar when it has it in sight.", PlaygroundKit.ComingSoon),
        new("ExampleScene-09", "DOORS AND KEYS", "Sliding doors open as you come; the key opens the red door. Cash counts on the way.", PlaygroundKit.ComingSoon),
        new("ExampleScene-10", "FLIP, FLICKER, SPIN", "An atlas played frame by frame, a light whose alpha flickers, and two fans turning opposite ways.", DressingStages.Dressing),
        new("ExampleScene-11", "REMOVAL & LAYERS", "Bursts remove themselves 0.2 s after they appear. Crates on layer 2 fall through a shelf on layer 2.", DressingStages.RemovalAndLayers),
        new("ExampleScene-12", "POINTER STEERING", "Press and hold anywhere: the avatar turns toward the pointer and walks to it, then coasts to a stop.", PlaygroundKit.ComingSoon),
        new("LiveExample-01", "KEYBOARD STEERING", "Left and right turn the avatar on the spot; up and down walk it along its facing.", PlaygroundKit.ComingSoon),
        new("LiveExample-02", "JOYSTICK TARGET", "Drag the joystick: a target runs ahead of the avatar and the avatar walks to it.", PlaygroundKit.ComingSoon),
        new("LiveExample-03", "CAMERA FOLLOW", "Walk with the joystick or the arrows. The camera eases after the avatar; the orb follows it in each physics step.", PlaygroundKit.ComingSoon),
    ];
}
