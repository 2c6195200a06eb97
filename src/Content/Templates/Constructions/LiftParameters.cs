using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// What a level designer sets on a lift (see <see cref="LiftTemplate"/>): where its moved object stands down and
/// up, and how long each way takes. Positions are in the moved object's parent space (the world's for an object
/// without a parent), m.
/// </summary>
/// <param name="Down">The moved object's position at the bottom, m.</param>
/// <param name="Up">Its position at the top, m.</param>
public sealed record LiftParameters(Vector3 Down, Vector3 Up)
{
    /// <summary>
    /// How the object is moved: by its kinematic body (a deck or a plate that carries what stands on it) or by its
    /// transform alone (a counterweight, a gate leaf with nothing on it).
    /// </summary>
    public LiftMoveMode Mode { get; init; } = LiftMoveMode.Rigidbody;

    /// <summary>Seconds for the whole way up.</summary>
    public float UpSeconds { get; init; } = 4f;

    /// <summary>Seconds for the whole way down.</summary>
    public float DownSeconds { get; init; } = 4f;

    /// <summary>True to ease in and out at either end (a heavy span); false to travel at one speed (a hoist on its rope).</summary>
    public bool Eased { get; init; }

    /// <summary>True to give it a hoist's drum and knock (<see cref="MachineSounds.Hoist(ConstructionLift)"/>); false for a part that moves with a louder one.</summary>
    public bool Heard { get; init; } = true;
}
