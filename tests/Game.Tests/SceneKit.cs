/*
 * Builds ready-made scene objects, each call creating new ones in the current world, apart from
 * Quad, which adds to an object it is given. Tests combine them and then change position, clip or
 * parent as they need.
 */
namespace Nightfloor.Game.Tests;

/// <summary>Small pieces of scenes for the tests: panels, labels, the joystick, the avatar, a camera.</summary>
internal static class SceneKit
{
    public static GameObject Panel(string name, bool active)
    {
        var panel = new GameObject(name);
        panel.AddComponent<RectTransform>();
        panel.SetActive(active);
        return panel;
    }

    public static Text Label(string name)
    {
        var label = new GameObject(name);
        label.AddComponent<RectTransform>();
        return label.AddComponent<Text>();
    }

    /// <summary>
    /// Silent samples at 8000 per second, so the default half second is 4000 samples. The length is
    /// cut to whole samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        AudioClip.Create(name, new float[(int)(seconds * 8000)], 8000);

    public static AudioSource AudioManager()
    {
        var manager = new GameObject(ObjectNames.AudioManager);
        var source = manager.AddComponent<AudioSource>();
        source.clip = Clip("alarm", 3f);
        return source;
    }

    /// <summary>The on-screen joystick: a base 100 pixels wide and a knob, range 1 unless told.</summary>
    public static Joystick Joystick(float range = 1f, bool fixedJoystick = false)
    {
        var root = new GameObject(ObjectNames.Joystick);
        var joystick = root.AddComponent<Joystick>();
        joystick.center = Rect("JoystickBase", root, 100f);
        joystick.knob = Rect("JoystickKnob", root, 40f);
        joystick.range = range;
        joystick.fixedJoystick = fixedJoystick;
        return joystick;
    }

    /// <summary>
    /// Stands at the origin with the player tag. Without input it is a bare object for tests that
    /// bring their own components.
    /// </summary>
    public static GameObject Avatar(bool withInput = true)
    {
        var avatar = new GameObject("Avatar") { tag = GameTags.Player };
        if (withInput)
        {
            avatar.AddComponent<CharacterKeyboardInput>();
        }
        return avatar;
    }

    public static MeshRenderer Quad(GameObject target)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Primitive(PrimitiveType.Quad);
        return renderer;
    }

    /// <summary>A top-down orthographic camera over (x, z), 20 units of world in the 720 pixels of screen height.</summary>
    public static Camera TopDownCamera(float x = 0f, float z = 0f)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(x, 10f, z);
        // A quarter turn about X makes the camera look straight down, with +x to the right and +z
        // up the screen.
        cameraObject.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // This is half the visible height, so 10 shows 20 units.
        camera.orthographicSize = 10f;
        return camera;
    }

    /// <summary>A collider of a given tag, to hand to trigger reactions.</summary>
    public static Collider Volume(string tag, Transform? parent = null)
    {
        var volume = new GameObject(tag + " volume") { tag = tag };
        if (parent != null)
        {
            // Passing false keeps the local position, so the volume sits at its parent's origin,
            // wherever the parent stands.
            volume.transform.SetParent(parent, false);
        }
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// Makes a square: width serves for both sides.
    /// </summary>
    private static RectTransform Rect(string name, GameObject parent, float width)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent.transform, false);
        var rect = part.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(width, width);
        return rect;
    }
}
