using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// What the physics world keeps for one <see cref="Rigidbody"/> between its transform and its simulated body: the
/// pose at the last synchronisation, a one-step move or turn target, the velocities before the step, and the
/// velocity the body keeps while it has no simulated body. Written by <see cref="PoseSync"/> before and after each
/// step and when the body registers or is teleported; the game never sees it.
/// </summary>
internal sealed class BodySyncState
{
    /// <summary>Velocity in units per second while no simulated body exists (before enabling, after disabling).</summary>
    public Vector3 PendingVelocity { get; set; }

    /// <summary>Radians per second about z while no simulated body exists.</summary>
    public float PendingAngularVelocity { get; set; }

    /// <summary>Pose written to (or read from) the transform at the last synchronisation.</summary>
    public AVector2 SyncedPosition { get; private set; }

    public float SyncedAngle { get; private set; }

    /// <summary>What the transform reported right after the last synchronisation (a later difference is a move by code).</summary>
    public Vector3 TransformAtSync { get; private set; }

    public float TransformAngleAtSync { get; private set; }

    /// <summary>
    /// The transforms' change clock when <see cref="TransformAtSync"/> was read (-1: never): while nothing on the
    /// body's chain of parents changed since, the transform reads the same again.
    /// </summary>
    public long TransformReadAt { get; private set; } = -1;

    /// <summary>The part of the transform's rotation that is not about z, kept while the body turns.</summary>
    public Quaternion BaseRotation { get; private set; } = Quaternion.Identity;

    public bool HasMoveTarget { get; private set; }

    public AVector2 MoveTarget { get; private set; }

    public bool HasRotateTarget { get; private set; }

    /// <summary>Radians about z.</summary>
    public float RotateTarget { get; private set; }

    public AVector2 VelocityBeforeStep { get; set; }

    public float AngularVelocityBeforeStep { get; set; }

    public AVector2 PositionBeforeStep { get; set; }

    public bool HasTarget => HasMoveTarget || HasRotateTarget;

    /// <summary>
    /// For the sweep gate: how far the body's farthest solid point lies from its centre of mass, m, worked out at
    /// <see cref="ReachAtChanges"/> (a count of <see cref="FixtureBuilder.Changes"/>, -1: never) about <see cref="ReachCentre"/>.
    /// </summary>
    public float Reach { get; private set; }

    public long ReachAtChanges { get; private set; } = -1;

    public AVector2 ReachCentre { get; private set; }

    public void ReachWorkedOut(float reach, long atChanges, AVector2 centre)
    {
        Reach = reach;
        ReachAtChanges = atChanges;
        ReachCentre = centre;
    }

    /// <summary>The body was put where its transform is (created or teleported): the transform's pose is the synced one.</summary>
    public void PlacedAtTransform(AVector2 bodyPosition, Vector3 transformPosition, Quaternion transformRotation, float angle)
    {
        BaseRotation = Quaternion.Normalize(PlaneMath.AboutZ(-angle) * transformRotation);
        Synced(bodyPosition, angle, transformPosition, angle);
    }

    /// <summary>The body's pose was written into the transform, which then reported <paramref name="transformPosition"/>.</summary>
    public void Synced(AVector2 bodyPosition, float bodyAngle, Vector3 transformPosition, float transformAngle)
    {
        SyncedPosition = bodyPosition;
        SyncedAngle = bodyAngle;
        TransformAtSync = transformPosition;
        TransformAngleAtSync = transformAngle;
        TransformReadAt = Transform.ChangeClock;
    }

    public void SetMoveTarget(AVector2 target)
    {
        MoveTarget = target;
        HasMoveTarget = true;
    }

    public void SetRotateTarget(float angle)
    {
        RotateTarget = angle;
        HasRotateTarget = true;
    }

    public void ClearTargets()
    {
        HasMoveTarget = false;
        HasRotateTarget = false;
    }
}
