/*
 * Holds a fixed table that pairs each scene name with what to show there: a floor file name, or a
 * method that sets up a stage of exhibits. The table only names these things and builds nothing
 * itself. PlaygroundFloors.Plan turns a floor name into its plan, and PlaygroundFloors.Template
 * applies the steering and the orb to it, while a stage method does its work once it is called
 * with a canvas.
 */
namespace Nightfloor.Game;

/// <summary>
/// The playgrounds of the selection screen, in entry order: each hazard on its own, doors and keys, the dressing
/// effects, the avatar's control modes and the camera's followers.
/// </summary>
public static class Playgrounds
{
    /// <summary>
    /// The order here is the order of the entries, and each sets exactly one of floor and stage. A
    /// floor name must match its file name to the letter, since Plan compares ordinally, looks in
    /// the playground rooms before the building, and throws if neither has it; a misspelt name
    /// therefore shows up when the plan is asked for, not when this list is made. Entries without a
    /// steering get AsInGame, the enum's first value, which leaves the avatar as the floor builder
    /// made it. Three entries share yard.floor and differ there only in steering.
    /// </summary>
    public static IReadOnlyList<Playground> All { get; } =
    [
        new("ExampleScene-01", "MOVING LASER", "A laser slides along its rail and sweeps the corridor. Wait in the niche while it passes.")
            { floor = "06-laser-hall.floor" },
        new("ExampleScene-02", "ROTARY LASER", "A beam turns round the room. Come in behind it and keep ahead of its return.")
            { floor = "08-turnstile.floor" },
        new("ExampleScene-03", "NOISE DETECTOR", "The detectors' pulses widen together. Anyone moving inside one is heard; cross between pulses.")
            { floor = "12-listening-room.floor" },
        new("ExampleScene-04", "PRESS MACHINE", "Two wings close and open again. Pass each press while its wings stand open.")
            { floor = "14-press-line.floor" },
        new("ExampleScene-05", "SECURITY CAMERA", "A camera swings to and fro; if it sees the avatar, the siren sounds. Turn the corner while it looks aside.")
            { floor = "18-camera-corner.floor" },
        new("ExampleScene-06", "POLICE PATROL", "An officer paces the corridor with a flashlight. Step out behind him and slip into the exit before he turns.")
            { floor = "21-night-patrol.floor" },
        new("ExampleScene-07", "LASER BARRIER", "Laser barriers blink, each to its own rhythm. Wait a cell short of each until it goes dark.")
            { floor = "04-blink-gallery.floor" },
        new("ExampleScene-08", "MACHINE GUN", "A turret turns to the avatar and fires once it is in range and in sight. Go round behind the pillars.")
            { floor = "26-gun-room.floor" },
        new("ExampleScene-09", "DOORS AND KEYS", "Sliding doors open as you come; each key opens its red door. Cash counts on the way.")
            { floor = "02-double-lock.floor" },
        new("ExampleScene-10", "FLIP, FLICKER, SPIN", "An atlas played frame by frame, a light whose alpha flickers, and two fans turning opposite ways.")
            { stage = DressingStages.Dressing },
        new("ExampleScene-11", "REMOVAL & LAYERS", "Bursts remove themselves 0.2 s after they appear. Crates on layer 2 fall through a shelf on layer 2.")
            { stage = DressingStages.RemovalAndLayers },
        new("ExampleScene-12", "POINTER STEERING", "Press and hold anywhere: the avatar turns toward the pointer, walks to it, and coasts to a stop.")
            { floor = "yard.floor", steering = PlaygroundSteering.Pointer },
        new("LiveExample-01", "KEYBOARD STEERING", "Left and right turn the avatar on the spot; up and down walk it along its facing.")
            { floor = "yard.floor", steering = PlaygroundSteering.Keyboard },
        new("LiveExample-02", "JOYSTICK TARGET", "Press and drag: the stick pushes a target ahead of the avatar, and the avatar walks to it.")
            { floor = "yard.floor", steering = PlaygroundSteering.JoystickTarget },
        new("LiveExample-03", "CAMERA FOLLOW", "Keys turn and walk, the joystick walks too. The camera eases after the avatar; the orb follows each physics step.")
            { floor = "hall.floor", followerOrb = true, steering = PlaygroundSteering.KeyboardWithJoystick },
    ];
}
