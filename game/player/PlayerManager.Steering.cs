namespace Nightfloor.Game;

// The four ways of steering the avatar (pointer, touch, keys, on-screen joystick), held inside the walls.
public sealed partial class PlayerManager
{
    private const float WalkHeight = 0.5f;
    private const float JoystickReachSquared = 0.05f;
    private const float Acceleration = 3f;
    private const float Deceleration = 6f;

    // Skin kept between the body and a wall when the steering moves the avatar directly.
    private const float WallSkin = 0.02f;

    private float turnSpeed = 180f;
    private float moveSpeed = 3f;
    private Vector3 moveDirection;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 inputPos;
    private Vector3 lastPos;
    private float speedModifier;
    private float minDistanceToTarget = 0.1f;
    private float lookDelay = 10f;
    private Camera? mainCamera;

    private void touchInputManager()
    {
        // Any finger also holds mouse button 0, so the button counts only when no finger is down: two fingers are
        // not a press.
        int touches = Input.touchCount;
        bool pressed = touches == 1 || (touches == 0 && Input.GetMouseButton(0));
        if (pressed)
        {
            var pointer = Input.mousePosition;
            var world = RequireCamera().ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
            inputPos = new Vector3(world.X, WalkHeight, world.Z);
            SteerTowardInput(minDistanceToTarget);
        }
        else
        {
            Coast();
            inputPos = lastPos;
            Stand();
        }
        Level();
    }

    private void followJoystickTarget()
    {
        var target = RequireJoystickTarget();
        bool pressed = Input.touchCount > 0 || Input.GetMouseButton(0);
        if (pressed)
        {
            var aim = target.transform.position;
            inputPos = new Vector3(aim.X, WalkHeight, aim.Z);
            SteerTowardInput(JoystickReachSquared);
        }
        else
        {
            Coast();
            inputPos = lastPos;
            Stand();
            target.transform.position = transform.position;
        }
        Level();
    }

    private void keyboardInputManager()
    {
        float step = Time.deltaTime;
        if (Controls.IsHeld(GameAction.WalkRight))
        {
            transform.Rotate(0f, turnSpeed * step, 0f);
            StartWalking();
        }
        else if (Controls.IsHeld(GameAction.WalkLeft))
        {
            transform.Rotate(0f, -turnSpeed * step, 0f);
            StartWalking();
        }
        if (Controls.IsHeld(GameAction.WalkUp))
        {
            MoveWithinWalls(transform.forward * (moveSpeed * step));
            StartWalking();
        }
        else if (Controls.IsHeld(GameAction.WalkDown))
        {
            MoveWithinWalls(-transform.forward * (moveSpeed * step));
            StartWalking();
        }
        if (!Input.anyKey && !Input.GetMouseButton(0))
        {
            walkAnimation.enabled = false;
            playerIsSilent = true;
        }
    }

    /// <summary>Turns and advances toward the input while it is beyond the threshold (a squared distance).</summary>
    private void SteerTowardInput(float thresholdSquared)
    {
        if (Vector3.DistanceSquared(transform.position, inputPos) > thresholdSquared)
        {
            lookAtTarget();
            followTarget();
            StartWalking();
        }
        else
        {
            Coast();
            Stand();
        }
    }

    private void lookAtTarget()
    {
        if (!smoothFollow)
        {
            transform.LookAt(inputPos);
            return;
        }
        rotation = Rotation.LookRotation(inputPos - transform.position, Axes.Up);
        float share = Math.Min(lookDelay * Time.deltaTime, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, rotation, share);
    }

    private void followTarget()
    {
        float step = Time.deltaTime;
        speedModifier = Math.Min(speedModifier + Acceleration * step, 1f);
        if (smoothFollow)
        {
            MoveWithinWalls(transform.forward * (speed * speedModifier * step));
            return;
        }
        moveDirection = Vector3.Normalize(inputPos - transform.position) * step * speed;
        MoveWithinWalls(moveDirection);
    }

    private void StartWalking()
    {
        walkAnimation.enabled = true;
        playerIsSilent = false;
    }

    private void Stand()
    {
        walkAnimation.enabled = false;
        playerIsSilent = true;
        bodyRenderer.material.mainTextureOffset = Vector2.Zero;
    }

    private void Coast()
    {
        float step = Time.deltaTime;
        speedModifier = Math.Max(speedModifier - Deceleration * step, 0f);
        MoveWithinWalls(transform.forward * (speed * speedModifier * step));
    }

    /// <summary>
    /// Moves the avatar directly by <paramref name="step"/>, but no further than the first solid thing ahead allows:
    /// a long frame must not carry a direct step through a wall, which the physics step would then never undo.
    /// Rays from the body's middle and both flanks find the wall; trigger volumes and the avatar itself do not count.
    /// </summary>
    private void MoveWithinWalls(Vector3 step)
    {
        float length = step.Length();
        if (length <= 0f || bodyRadius <= 0f)
        {
            transform.position += step;
            return;
        }
        var direction = step / length;
        var flank = Vector3.Cross(Axes.Up, direction) * (bodyRadius * 0.8f);
        var origin = transform.position;
        float allowed = length;
        allowed = Math.Min(allowed, ClearanceAlong(origin, direction, length));
        allowed = Math.Min(allowed, ClearanceAlong(origin + flank, direction, length));
        allowed = Math.Min(allowed, ClearanceAlong(origin - flank, direction, length));
        transform.position = origin + direction * allowed;
    }

    private float ClearanceAlong(Vector3 origin, Vector3 direction, float length)
    {
        float reach = length + bodyRadius + WallSkin;
        if (!Physics.Raycast(origin, direction, out var hit, reach, GameLayers.SolidForAvatar, QueryTriggerInteraction.Ignore))
        {
            return length;
        }
        return Math.Max(hit.distance - bodyRadius - WallSkin, 0f);
    }

    /// <summary>Upright at walking height, keeping the heading.</summary>
    private void Level()
    {
        var yaw = transform.eulerAngles.Y;
        transform.rotation = Rotation.Euler(0f, yaw, 0f);
        ObjectEdits.SetHeight(transform, WalkHeight);
    }

    private void HideVirtualJoystick() => virtualJoystick?.SetActive(false);

    private GameObject RequireJoystickTarget() => joystickTarget ?? throw new InvalidOperationException(
        $"PlayerManager on '{name}' steers by joystick and needs an object tagged \"{GameTags.JoystickTarget}\" in the scene.");

    private Camera RequireCamera() => mainCamera ??= Camera.main ?? throw new InvalidOperationException(
        $"PlayerManager on '{name}' steers by pointer and needs a camera tagged \"MainCamera\" in the scene.");
}
