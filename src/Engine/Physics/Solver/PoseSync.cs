using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Copies poses between transforms and simulated bodies. Before each step (<see cref="SyncIn(Collider)"/>,
/// <see cref="SyncIn(Rigidbody, float)"/>) it teleports what code moved, turns one-step move targets into
/// velocities, marks colliders whose shape no longer matches for rebuilding and colliders that moved on their body
/// for re-placing; after the step
/// (<see cref="SyncOut"/>) it lands move targets, holds frozen axes and writes the bodies' poses into their
/// transforms. Never allocates.
/// </summary>
internal sealed class PoseSync
{
    private const float PoseTolerance = 1e-5f;

    // The longest teleport whose boxes are stretched along it, m: a ride's step is centimetres; a jump (a save point
    // loaded, a rider put on another carrier) stretched would leave a box over the whole way for long after.
    private const float MaxStretch = 1f;
    private readonly PhysicsWorld _world;

    // While the bodies are synced in before a step (BeginBodies to EndBodies): whether the library's last search for
    // new contacts came after every move in its broad phase that could make one.
    private bool _inBodies;
    private bool _searchCurrent;

    public PoseSync(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>
    /// The bodies are about to be synced in before a step. The library looks for new contacts at every teleport;
    /// while the bodies are synced in, a body none of whose pieces can make a contact (the trigger areas that ride on
    /// a moving vehicle, teleported every step) is teleported without that search once one has run since the last
    /// move that could make a contact. Its pairs wait for the next search, where they make nothing either, so every
    /// contact is still found before the step and in the same order.
    /// </summary>
    public void BeginBodies()
    {
        _inBodies = true;
        _searchCurrent = false;
    }

    public void EndBodies()
    {
        _inBodies = false;
        _searchCurrent = false;
    }

    /// <summary>Something was put into the broad phase (new fixtures) that the next search for new contacts must see first.</summary>
    public void MovesBuffered() => _searchCurrent = false;

    /// <summary>Puts a body where its transform is, keeping its velocity.</summary>
    public void TeleportToTransform(Rigidbody rb)
    {
        // A teleport that the flush makes (a body put where its transform is before shapes are built on it) searches
        // as ever: the flush puts new fixtures into the broad phase around it.
        bool inBodies = _inBodies;
        _inBodies = false;
        _world.Flush();
        _inBodies = inBodies;
        Body body = rb.Body!;
        Transform t = rb.transform;
        Vector3 p = t.position;
        float angle = PlaneMath.PlaneAngle(t.rotation);
        var position = new AVector2(p.X, p.Y);
        bool touchesNothing = _inBodies && BroadPhasePairGate.TouchesNothing(body);
        if (touchesNothing)
        {
            StretchAhead(body, position);
        }

        try
        {
            if (touchesNothing && _searchCurrent)
            {
                body.SetTransformIgnoreContacts(ref position, angle);
            }
            else
            {
                body.SetTransform(ref position, angle);
                _searchCurrent = _inBodies;
            }
        }
        finally
        {
            _world.BroadPhase.EndStretch();
        }
        body.Awake = true;
        rb.Sync.PlacedAtTransform(body.Position, p, t.rotation, angle);
    }

    /// <summary>
    /// Has the teleport's refit of the broad-phase boxes of a body that touches nothing stretch them along its move,
    /// as the library stretches those of a body that moves by its velocity. A teleport leaves them unstretched, so a
    /// trigger area riding on a moving vehicle came out of its box, and was taken out of the tree, put back and
    /// searched from, in every step; stretched, it stays inside for a few. Nothing of such a body makes a contact,
    /// whatever its boxes.
    /// </summary>
    private void StretchAhead(Body body, AVector2 position)
    {
        AVector2 displacement = position - body.Position;
        if (displacement.LengthSquared() <= MaxStretch * MaxStretch)
        {
            _world.BroadPhase.StretchRefits(body, displacement);
        }
    }

    /// <summary>Teleports a body whose transform was moved by code since the last synchronisation.</summary>
    public void SyncBodyToTransform(Rigidbody rb)
    {
        Transform t = rb.transform;
        BodySyncState sync = rb.Sync;
        if (sync.TransformReadAt >= 0 && !ChainChangedSince(t, sync.TransformReadAt))
        {
            // The transform would report exactly what it reported at the last synchronisation.
            return;
        }

        Vector3 p = t.position;
        float angle = PlaneMath.PlaneAngle(t.rotation);
        // Compared with what the transform itself reported after the last synchronisation, not with the pose
        // written into it: under a parent the two differ by rounding, far along the world by more than the tolerance.
        Vector3 synced = sync.TransformAtSync;
        if (MathF.Abs(synced.X - p.X) > PoseTolerance || MathF.Abs(synced.Y - p.Y) > PoseTolerance
            || MathF.Abs(PlaneMath.WrapAngle(sync.TransformAngleAtSync - angle)) > PoseTolerance)
        {
            TeleportToTransform(rb);
        }
    }

    /// <summary>Whether the local pose, scale or parent of the transform or of one above it changed after <paramref name="since"/> (a change clock).</summary>
    private static bool ChainChangedSince(Transform t, long since)
    {
        for (Transform? up = t; up != null; up = up.parent)
        {
            if (up.PoseChangedAt > since || up.ScaleChangedAt > since)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Before the step, for a built collider: refilters it after a layer change, moves a static collider's own body
    /// to its transform, and marks it for rebuilding when it came under a body, was rescaled, or (on a child
    /// object) moved relative to its body.
    /// </summary>
    public void SyncIn(Collider c)
    {
        if (c.Home == null)
        {
            return;
        }

        if (c.BuiltLayer != c.gameObject.layer)
        {
            _world.Filter.ApplyTo(c);
        }

        if (c.PoseCheckedAt >= 0 && c.PoseCheckedBodies == _world.BodyChanges && !MovedSinceCheck(c))
        {
            return;
        }

        long clock = Transform.ChangeClock;
        bool clean = Check(c);
        c.PoseCheckedAt = clean ? clock : -1;
        c.PoseCheckedBodies = _world.BodyChanges;
    }

    /// <summary>
    /// Whether a transform on the collider's chain changed since its last clean check: below its body (or anywhere,
    /// without a body) the pose or scale, from its body up only the scale, since the body's own motion moves the shape with it.
    /// </summary>
    private static bool MovedSinceCheck(Collider c)
    {
        long since = c.PoseCheckedAt;
        Transform? bodyTransform = c.OwnBody == null ? c.AttachedBody?.transform : null;
        bool belowBody = true;
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            if (t == bodyTransform)
            {
                belowBody = false;
            }

            if (t.ScaleChangedAt > since || (belowBody && t.PoseChangedAt > since))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The full look of <see cref="SyncIn(Collider)"/>; true when it found nothing to change.</summary>
    private bool Check(Collider c)
    {
        if (c.OwnBody != null)
        {
            if (BodyHierarchy.FindBodyFor(c) != null)
            {
                // Put under a body since the last step: it becomes part of that body.
                MarkForRebuild(c);
                return false;
            }

            Transform t = c.transform;
            Vector3 p = t.position;
            float angle = PlaneMath.PlaneAngle(t.rotation);
            AVector2 bp = c.OwnBody.Position;
            bool clean = true;
            if (MathF.Abs(bp.X - p.X) > PoseTolerance || MathF.Abs(bp.Y - p.Y) > PoseTolerance
                || MathF.Abs(PlaneMath.WrapAngle(c.OwnBody.Rotation - angle)) > PoseTolerance)
            {
                c.OwnBody.SetTransform(new AVector2(p.X, p.Y), angle);
                c.TriggerMoved = true;
                clean = false;
            }

            if (!SameScale(t.lossyScale, c.BuiltScale))
            {
                MarkForRebuild(c);
                return false;
            }

            return clean;
        }
        else if (c.AttachedBody != null && c.gameObject != c.AttachedBody.gameObject)
        {
            // A collider on a child object: re-shape it when it was rescaled, re-place its shapes when it only
            // moved or turned relative to its body. The pose is taken from the local poses between the two, not
            // from world matrices, which lose precision far out.
            if (!BodyHierarchy.TryPoseInBody(c, c.AttachedBody, out Matrix4x4 pose) || !SameScale(c.transform.lossyScale, c.BuiltScale))
            {
                MarkForRebuild(c);
                return false;
            }

            if (!SameMatrix(pose, c.BuiltPoseInBody))
            {
                c.PoseDirty = true;
                _world.MarkStructureDirty();
                return false;
            }

            return true;
        }

        if (!SameScale(c.transform.lossyScale, c.BuiltScale))
        {
            MarkForRebuild(c);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Before the step: teleports a body moved by code and, for a real step (<paramref name="dt"/> in seconds,
    /// above 0), keeps its velocities before the step, turns its move target into a velocity (kinematic) or a
    /// placement (dynamic), and zeroes the velocity along frozen axes.
    /// </summary>
    public void SyncIn(Rigidbody rb, float dt)
    {
        Body body = rb.Body!;
        SyncBodyToTransform(rb);
        if (dt <= 0f)
        {
            return;
        }

        BodySyncState sync = rb.Sync;
        sync.VelocityBeforeStep = body.LinearVelocity;
        sync.AngularVelocityBeforeStep = body.AngularVelocity;
        sync.PositionBeforeStep = body.Position;
        if (sync.HasTarget)
        {
            if (body.BodyType == BodyType.Kinematic)
            {
                // The velocity that reaches the target in this step: what the body touches is pushed along.
                if (sync.HasMoveTarget)
                {
                    body.LinearVelocity = (sync.MoveTarget - body.Position) / dt;
                }

                if (sync.HasRotateTarget)
                {
                    body.AngularVelocity = PlaneMath.WrapAngle(sync.RotateTarget - body.Rotation) / dt;
                }
            }
            else
            {
                // A dynamic body is put there; the step's contacts then push it out of what it overlaps.
                body.SetTransform(sync.HasMoveTarget ? sync.MoveTarget : body.Position, sync.HasRotateTarget ? sync.RotateTarget : body.Rotation);
                _searchCurrent = _inBodies;
                sync.ClearTargets();
            }

            body.Awake = true;
        }

        RigidbodyConstraints frozen = rb.constraints;
        if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
        {
            AVector2 v = body.LinearVelocity;
            body.LinearVelocity = new AVector2(
                (frozen & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
                (frozen & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y);
        }
    }

    /// <summary>After the step: lands a kinematic move on its target, holds frozen axes, writes the pose into the transform.</summary>
    public void SyncOut(Rigidbody rb)
    {
        Body body = rb.Body!;
        BodySyncState sync = rb.Sync;
        if (sync.HasTarget)
        {
            // A kinematic move lasts one step: land exactly on the target and stop.
            AVector2 target = sync.HasMoveTarget ? sync.MoveTarget : body.Position;
            body.SetTransformIgnoreContacts(ref target, sync.HasRotateTarget ? sync.RotateTarget : body.Rotation);
            body.LinearVelocity = sync.HasMoveTarget ? AVector2.Zero : sync.VelocityBeforeStep;
            body.AngularVelocity = sync.HasRotateTarget ? 0f : sync.AngularVelocityBeforeStep;
            sync.ClearTargets();
        }

        RigidbodyConstraints frozen = rb.constraints;
        if ((frozen & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
        {
            AVector2 p = body.Position;
            AVector2 before = sync.PositionBeforeStep;
            bool fx = (frozen & RigidbodyConstraints.FreezePositionX) != 0;
            bool fy = (frozen & RigidbodyConstraints.FreezePositionY) != 0;
            var fixedPos = new AVector2(fx ? before.X : p.X, fy ? before.Y : p.Y);
            if (fixedPos != p)
            {
                body.SetTransformIgnoreContacts(ref fixedPos, body.Rotation);
            }

            AVector2 v = body.LinearVelocity;
            body.LinearVelocity = new AVector2(fx ? 0f : v.X, fy ? 0f : v.Y);
        }

        AVector2 pos = body.Position;
        float angle = body.Rotation;
        if (pos == sync.SyncedPosition && angle == sync.SyncedAngle)
        {
            return;
        }

        Transform t = rb.transform;
        t.SetPositionAndRotation(new Vector3(pos.X, pos.Y, t.position.Z), PlaneMath.AboutZ(angle) * sync.BaseRotation);
        sync.Synced(pos, angle, t.position, PlaneMath.PlaneAngle(t.rotation));
    }

    private void MarkForRebuild(Collider c)
    {
        c.ShapeDirty = true;
        _world.MarkStructureDirty();
    }

    private static bool SameMatrix(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e
            && MathF.Abs(a.M13 - b.M13) < e && MathF.Abs(a.M23 - b.M23) < e && MathF.Abs(a.M31 - b.M31) < e
            && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e;
    }

    private static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
