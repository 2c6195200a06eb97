namespace Quenlow.Tarnwick;

/// <summary>How a lift moves what it carries: by kinematic moves of its body, or by setting its transform.</summary>
public enum LiftMoveMode
{
    Rigidbody = 0,
    Transform = 1,
}
