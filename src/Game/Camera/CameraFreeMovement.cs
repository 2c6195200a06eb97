using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The debug free flight of the camera: switched on by <see cref="Toggle"/>, it takes the camera from the
/// <see cref="CameraEngine"/> on the same object and flies it with the player's actions — Jump forward, Take back,
/// Right and Left sideways — at <see cref="Speed"/> units per second in the camera's own space; switched off, it
/// gives the camera back to the engine where it left it. Allocates nothing.
/// </summary>
public sealed class CameraFreeMovement : Behaviour
{
    /// <summary>Flight speed in units per second (scaled time: a paused game holds the camera).</summary>
    public const float Speed = 20f;

    /// <summary>The direction of this frame in the camera's space, unit length or zero; cleared in the late pass.</summary>
    public Vector3 movement;

    public bool isActive;

    /// <summary>Switches the free flight on (the camera engine is disabled) or off (enabled again).</summary>
    public void Toggle()
    {
        isActive = !isActive;
        CameraEngine? engine = GetComponent<CameraEngine>();
        if (engine != null)
        {
            engine.enabled = !isActive;
        }
    }

    public bool IsActive() => isActive;

    protected override void Update()
    {
        if (!isActive || !InputHandler.IsInitialized())
        {
            return;
        }

        // The last held action in this order wins.
        InputDefaultControls controls = InputHandler.GetControls();
        if (controls.Jump.IsHeld)
        {
            movement = Vector3.UnitZ;
        }

        if (controls.Take.IsHeld)
        {
            movement = -Vector3.UnitZ;
        }

        if (controls.Right.IsHeld)
        {
            movement = Vector3.UnitX;
        }

        if (controls.Left.IsHeld)
        {
            movement = -Vector3.UnitX;
        }
    }

    protected override void LateUpdate()
    {
        if (!isActive)
        {
            return;
        }

        Transform t = transform;
        t.position += t.TransformDirection(movement * (Time.deltaTime * Speed));
        movement = Vector3.Zero;
    }
}
