namespace Nightfloor.Game;

/// <summary>
/// The floors' watchers: wall-mounted security cameras that swing their gaze, and police officers walking a route with
/// a flashlight. Each lays its sight on the floor as a red fan cut short by what its rays meet.
/// </summary>
public static class WatcherKit
{
    /// <summary>Sight objects ride at this height, so their rays run at the height of the avatar's middle.</summary>
    public const float SightHeight = AvatarKit.Height + 0.5f;

    // A camera's gaze and a flashlight's beam run along their object's local +x; turned a quarter left, +x is the
    // holder's +z, the way an officer faces.
    private const float XAlongForward = -90f;

    // The camera hangs above the wall tops, where it is seen from above; its rays leave from below it.
    private const float CameraLift = 0.55f;
    private const float RimWidth = 0.035f;
    private const float OfficerRadius = 0.3f;
    private const float TouchRadius = 0.36f;
    private const float FlashlightAhead = 0.4f;

    // Waypoints lie a little above the floor, so the route's debug lines are not lost in its tiles.
    private static readonly Vector3 RouteLift = new(0f, 0.05f, 0f);

    /// <summary>
    /// A camera on the wall behind <paramref name="cell"/>'s edge on the side opposite <paramref name="lookToward"/>,
    /// sweeping <paramref name="sweep"/> degrees centred on that direction (a unit vector in the floor's plane).
    /// </summary>
    public static CcCam SecurityCamera(Transform floor, Vector3 cell, Vector3 lookToward, float sweep = 60f, float rotateSpeed = 15f, float reach = 3.7f)
    {
        var mountPoint = cell - lookToward * (FloorLayout.CellSize * 0.5f);
        var mount = ScenePieces.Empty("Security Camera Mount", floor, new Vector3(mountPoint.X, SightHeight, mountPoint.Z));
        // The swing runs from local yaw 0 to the sweep, so the mount turns the middle of it onto the look direction.
        float lookYaw = MathF.Atan2(-lookToward.Z, lookToward.X) * 180f / MathF.PI;
        mount.transform.localRotation = Rotation.Euler(0f, lookYaw - sweep * 0.5f, 0f);
        ScenePieces.Part(mount.transform, PrimitiveType.Cube, "Camera Wall Plate", HazardPalette.Metal, new Vector3(0f, CameraLift * 0.5f, 0f), new Vector3(0.12f, CameraLift + 0.3f, 0.36f), new Vector3(0f, sweep * 0.5f, 0f));
        var camera = ScenePieces.Empty(ObjectNames.CcCamMain, mount.transform, Vector3.Zero);
        CameraModel(camera.transform);
        PlacedSound.Add(camera);
        ServoHum.Build(camera.transform, GameSounds.Catalogue.servo, rotateSpeed);
        var sight = camera.AddComponent<CcCam>();
        sight.rotationAngle = sweep;
        sight.ccCamRotateSpeed = rotateSpeed;
        sight.rayLength = reach;
        sight.sirenSfx = GameSounds.Catalogue.siren;
        Fan(floor, sight);
        return sight;
    }

    /// <summary>
    /// An officer at the first of <paramref name="route"/>'s points (cells on the floor), walking them in order and
    /// round again, its flashlight ahead of it.
    /// </summary>
    public static PolicePathManager PoliceOfficer(Transform floor, IReadOnlyList<Vector3> route, float speed = 1f, float startDelay = 0f)
    {
        ArgumentNullException.ThrowIfNull(route);
        var holder = RouteHolder(floor, route);
        var officer = ScenePieces.Empty("Police Officer", floor, (route.Count > 0 ? route[0] : Vector3.Zero) + RouteLift);
        if (route.Count > 1)
        {
            officer.transform.localRotation = Rotation.LookRotation(route[1] - route[0], Axes.Up);
        }
        officer.tag = GameTags.Police;
        Touch(officer);
        Body(officer);
        OfficerModel(officer.transform);
        var flashlight = Flashlight(officer.transform);
        Fan(floor, flashlight);
        var patrol = officer.AddComponent<PolicePathManager>();
        patrol.motherHolder = holder;
        patrol.speed = speed;
        patrol.startDelay = startDelay;
        var drawing = officer.AddComponent<DrawPathsInEditor>();
        drawing.waypoints = Children(holder.transform);
        return patrol;
    }

    /// <summary>The swinging part: an arm, a white housing under its hood, a red lens along +x and a red light on top.</summary>
    private static void CameraModel(Transform camera)
    {
        ScenePieces.Part(camera, PrimitiveType.Cylinder, "Camera Arm", HazardPalette.Metal, new Vector3(0.08f, CameraLift, 0f), new Vector3(0.09f, 0.12f, 0.09f));
        ScenePieces.Part(camera, PrimitiveType.Cube, "Camera Housing", HazardPalette.CameraShade, new Vector3(0.38f, CameraLift, 0f), new Vector3(0.6f, 0.24f, 0.3f));
        ScenePieces.Part(camera, PrimitiveType.Cube, "Camera Hood", HazardPalette.CameraBody, new Vector3(0.44f, CameraLift + 0.14f, 0f), new Vector3(0.72f, 0.04f, 0.38f));
        ScenePieces.Glowing(ScenePieces.Part(camera, PrimitiveType.Cylinder, "Camera Lens", HazardPalette.Laser, new Vector3(0.69f, CameraLift, 0f), new Vector3(0.18f, 0.02f, 0.18f), new Vector3(0f, 0f, 90f)), HazardPalette.Laser);
        ScenePieces.Glowing(ScenePieces.Part(camera, PrimitiveType.Sphere, "Camera Light", HazardPalette.Laser, new Vector3(0.2f, CameraLift + 0.2f, 0f), new Vector3(0.08f, 0.08f, 0.08f)), HazardPalette.Laser);
        ScenePieces.Inked(camera.gameObject);
    }

    private static GameObject RouteHolder(Transform floor, IReadOnlyList<Vector3> route)
    {
        var holder = ScenePieces.Empty("Patrol Route", floor, Vector3.Zero);
        for (int i = 0; i < route.Count; i++)
        {
            ScenePieces.Empty("Waypoint " + i, holder.transform, route[i] + RouteLift);
        }
        return holder;
    }

    private static GameObject[] Children(Transform holder)
    {
        var children = new GameObject[holder.childCount];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = holder.GetChild(i).gameObject;
        }
        return children;
    }

    /// <summary>A trigger tagged "police" a little wider than the body: what the avatar dies on touching. Rays pass it.</summary>
    private static void Touch(GameObject officer)
    {
        var touch = officer.AddComponent<CapsuleCollider>();
        touch.isTrigger = true;
        touch.radius = TouchRadius;
        touch.height = 1.2f;
        touch.center = new Vector3(0f, 0.6f, 0f);
        officer.layer = GameLayers.Volumes;
    }

    /// <summary>The solid body, also tagged "police": what another officer's flashlight sees and a camera cannot see past.</summary>
    private static void Body(GameObject officer)
    {
        var body = ScenePieces.Empty("Police Body", officer.transform, new Vector3(0f, 0.6f, 0f));
        body.tag = GameTags.Police;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = OfficerRadius;
        capsule.height = 1.2f;
    }

    private static void OfficerModel(Transform officer)
    {
        var model = ScenePieces.Empty("Police Model", officer, Vector3.Zero).transform;
        model.gameObject.AddComponent<WalkBob>();
        ScenePieces.Part(model, PrimitiveType.Capsule, "Police Torso", HazardPalette.PoliceUniform, new Vector3(0f, 0.55f, 0f), new Vector3(0.62f, 0.38f, 0.44f));
        ScenePieces.Part(model, PrimitiveType.Cube, "Police Shoulders", HazardPalette.PoliceUniform, new Vector3(0f, 0.82f, 0f), new Vector3(0.72f, 0.12f, 0.34f));
        ScenePieces.Glowing(ScenePieces.Part(model, PrimitiveType.Cube, "Police Badge", HazardPalette.PoliceBadge, new Vector3(-0.15f, 0.72f, 0.22f), new Vector3(0.1f, 0.1f, 0.03f)), HazardPalette.PoliceBadge);
        ScenePieces.Part(model, PrimitiveType.Sphere, "Police Head", HazardPalette.Skin, new Vector3(0f, 1.08f, 0f), new Vector3(0.36f, 0.36f, 0.36f));
        ScenePieces.Part(model, PrimitiveType.Cylinder, "Police Cap", HazardPalette.PoliceCap, new Vector3(0f, 1.25f, -0.02f), new Vector3(0.42f, 0.06f, 0.42f));
        ScenePieces.Part(model, PrimitiveType.Cylinder, "Police Cap Band", HazardPalette.PoliceCapBand, new Vector3(0f, 1.2f, -0.02f), new Vector3(0.4f, 0.02f, 0.4f));
        ScenePieces.Part(model, PrimitiveType.Cube, "Police Cap Visor", HazardPalette.PoliceCap, new Vector3(0f, 1.2f, 0.22f), new Vector3(0.32f, 0.03f, 0.18f));
        ScenePieces.Part(model, PrimitiveType.Capsule, "Police Arm", HazardPalette.PoliceUniform, new Vector3(0.24f, 0.75f, 0.2f), new Vector3(0.14f, 0.2f, 0.14f), new Vector3(80f, 0f, 0f));
        ScenePieces.Inked(model.gameObject);
    }

    /// <summary>The sight object, named "PoliceFlashlightBody": level, ahead of the officer, looking the way it walks.</summary>
    private static CcCam Flashlight(Transform officer)
    {
        var flashlight = ScenePieces.Empty(ObjectNames.PoliceFlashlightBody, officer, new Vector3(0.24f, SightHeight, FlashlightAhead));
        flashlight.transform.localRotation = Rotation.Euler(0f, XAlongForward, 0f);
        ScenePieces.Part(flashlight.transform, PrimitiveType.Cylinder, "Flashlight Barrel", HazardPalette.Metal, Vector3.Zero, new Vector3(0.09f, 0.12f, 0.09f), new Vector3(0f, 0f, 90f));
        ScenePieces.Glowing(ScenePieces.Part(flashlight.transform, PrimitiveType.Cylinder, "Flashlight Lens", HazardPalette.Flashlight, new Vector3(0.12f, 0f, 0f), new Vector3(0.13f, 0.01f, 0.13f), new Vector3(0f, 0f, 90f)), HazardPalette.Flashlight);
        PlacedSound.Add(flashlight);
        var sight = flashlight.AddComponent<CcCam>();
        sight.isStatic = true;
        sight.sirenSfx = GameSounds.Catalogue.policeSiren;
        sight.talkSfx = GameSounds.Catalogue.chatter;
        return sight;
    }

    private static void Fan(Transform floor, CcCam sight)
    {
        var fan = ScenePieces.Empty("Sight Fan", floor, Vector3.Zero);
        var material = fan.AddComponent<MeshRenderer>().material;
        material.color = HazardPalette.Sight;
        material.emission = HazardPalette.SightGlow;
        DangerPattern.Hatch(material);
        var rim = fan.AddComponent<LineRenderer>();
        rim.startWidth = RimWidth;
        rim.endWidth = RimWidth;
        rim.startColor = HazardPalette.SightRim;
        rim.endColor = HazardPalette.SightRim;
        fan.AddComponent<SightFan>().sight = sight;
    }
}
