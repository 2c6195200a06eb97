using System.Numerics;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>
/// Tuning of the character motor, shared by every motor that uses it and swapped at run time for ground
/// surfaces. Distances are in units, speeds in units per second, times in seconds, angles in degrees.
/// </summary>
public sealed class CharacterMotorSetting
{
    public string name = "CharacterMotorSetting";

    /// <summary>Top walking speed.</summary>
    public float walkSpeed = 9f;

    /// <summary>The per-step walking displacement changes by at most this × step length each physics step.</summary>
    public float walkAcceleration = 1f;

    /// <summary>Rate per second at which the idle state brings the x displacement back to 0.</summary>
    public float walkFriction = 1f;

    /// <summary>Height of a jump in m; also the unit of the fall counter.</summary>
    public float jumpHeight = 3f;

    /// <summary>Jump speed scale.</summary>
    public float jumpAcceleration = 15f;

    /// <summary>Jump speed factor over the progress 1 (take-off) .. 0 (apex).</summary>
    public AnimationCurve jumpCurve = DefaultJumpCurve();

    /// <summary>Factor on the horizontal movement while jumping.</summary>
    public float jumpWalkMultiplicator = 1f;

    /// <summary>Fall speed scale; also the largest downward snap to the ground per step.</summary>
    public float fallAcceleration = 15f;

    /// <summary>
    /// Fall speed factor over the fall progress: 0 at the apex of a jump, 1 back at the height where it started,
    /// 2 one jump height below it, and so on.
    /// </summary>
    public AnimationCurve fallCurve = DefaultFallCurve();

    /// <summary>Fall progress from which the parachute mode holds.</summary>
    public float parachuteLimit = 3.75f;

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float slopeLimit = 50f;

    /// <summary>Uphill angle 0..40 degrees mapped onto the walking factor 1..0.8, clamped.</summary>
    public Vector4 slopeSpeedMap = new(0f, 40f, 1f, 0.8f);

    /// <summary>Seconds the visible body takes to turn from one side to the other.</summary>
    public float turnSpeed = 0.16f;

    /// <summary>Downward displacement per physics step while sliding.</summary>
    public float slidingSpeed = 0.2f;

    /// <summary>Units per second at which the local z position is pulled back to the play plane.</summary>
    public float zCorrectionSpeed = 10f;

    /// <summary>
    /// Fast at the take-off, slowing toward the apex but never to 0, so that every jump reaches its height
    /// (about a third of a second at the defaults).
    /// </summary>
    public static AnimationCurve DefaultJumpCurve()
    {
        return new AnimationCurve(
            new Keyframe(0f, 0.25f, 0f, 0.9f),
            new Keyframe(1f, 1f, 0.6f, 0f));
    }

    /// <summary>
    /// Starts slowly at the apex (not at 0: the fall must leave it), reaches full speed back at the take-off
    /// height, and drops to a glide once the parachute opens at 3.75.
    /// </summary>
    public static AnimationCurve DefaultFallCurve()
    {
        return new AnimationCurve(
            new Keyframe(0f, 0.1f, 0f, 1.2f),
            new Keyframe(1f, 1f, 0.6f, 0f),
            new Keyframe(3.75f, 1f, 0f, 0f),
            new Keyframe(4.25f, 0.35f, 0f, 0f));
    }
}
