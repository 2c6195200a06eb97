using System.Numerics;
using System.Threading;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Rebuilds a collider's fixtures from its shape: on its body when it has one, else on a static body of its own,
/// with its material and layer filter, or re-places the shapes of a collider that only moved on its body. Runs in
/// the world's flush (before a step or a query) for colliders marked dirty, and removes a collider's fixtures when
/// it or its body leaves the world.
/// </summary>
internal sealed class FixtureBuilder
{
    private readonly PhysicsWorld _world;
    private readonly PoseSync _poses;
    private readonly ShapeSink _sink = new();

    public FixtureBuilder(PhysicsWorld world, PoseSync poses)
    {
        _world = world;
        _poses = poses;
    }

    // Counts every change to any fixture's shape or filter, in every world (tests run worlds side by side).
    private static long _changes;

    /// <summary>The count of changes to fixtures' shapes and filters: what was worked out from shapes at one count holds while it stays.</summary>
    public static long Changes => Volatile.Read(ref _changes);

    public static void Changed() => Interlocked.Increment(ref _changes);

    public void Rebuild(Collider c, Rigidbody? attached)
    {
        c.TriggerMoved = true;
        // A new shape keeps the collider's contacts and overlaps (they go on as stays); a new body or a switch
        // between trigger and solid makes them different pairs, which start afresh.
        if (attached != c.AttachedBody || c.isTrigger != c.BuiltAsTrigger)
        {
            _world.Contacts.Forget(c);
        }

        if (c.AttachedBody != null && c.AttachedBody != attached)
        {
            c.AttachedBody.MassDirty = true;
        }

        RemoveFixtures(c);
        Body home;
        Transform t = c.transform;
        World world = _world.World;
        if (attached == null)
        {
            Vector3 p = t.position;
            float angle = PlaneMath.PlaneAngle(t.rotation);
            if (c.OwnBody == null)
            {
                c.OwnBody = world.CreateBody(new AVector2(p.X, p.Y), angle, BodyType.Static);
                c.OwnBody.Tag = c;
            }
            else
            {
                c.OwnBody.SetTransform(new AVector2(p.X, p.Y), angle);
            }

            home = c.OwnBody;
        }
        else
        {
            if (c.OwnBody != null)
            {
                world.Remove(c.OwnBody);
                c.OwnBody.Tag = null;
                c.OwnBody = null;
            }

            // Shapes are built relative to the body: first put the body where its transform is now.
            _poses.SyncBodyToTransform(attached);
            home = attached.Body!;
            attached.MassDirty = true;
        }

        c.Home = home;
        c.AttachedBody = attached;
        Matrix4x4 toHome = ToHome(c, home);
        Vector3 scale = t.lossyScale;
        _sink.Begin(c, home);
        c.BuildShapes(_sink, toHome, scale);
        c.BuiltScale = scale;
        c.BuiltAsTrigger = c.isTrigger;
        if (attached != null)
        {
            BodyHierarchy.TryPoseInBody(c, attached, out Matrix4x4 pose);
            c.BuiltPoseInBody = pose;
        }

        c.ShapeDirty = false;
        c.PoseDirty = false;
        c.Rebuilds++;
        Changed();
        ApplyMaterial(c);
        _world.Filter.ApplyTo(c);
    }

    /// <summary>
    /// For a collider on a child object that only moved or turned on its body: writes its shapes where they now are
    /// into its existing fixtures, so its contacts go on as they are and nothing is allocated. False when the
    /// pieces no longer match the fixtures (a turn out of the play plane can change a hull's corners); the
    /// caller then rebuilds.
    /// </summary>
    public bool Place(Collider c)
    {
        c.TriggerMoved = true;
        Rigidbody attached = c.AttachedBody!;
        Body home = c.Home!;
        _poses.SyncBodyToTransform(attached);
        Transform t = c.transform;
        _sink.BeginPlace(c);
        c.BuildShapes(_sink, ToHome(c, home), t.lossyScale);
        Changed();
        if (!_sink.EndPlace())
        {
            return false;
        }

        BodyHierarchy.TryPoseInBody(c, attached, out Matrix4x4 pose);
        c.BuiltPoseInBody = pose;
        c.PoseDirty = false;
        c.Placements++;
        attached.MassDirty = true;

        // The broad phase keeps a box per fixture from where the shape was: putting the body where it is refits
        // them and looks for new pairs now, as adding a fixture would before the next step.
        AVector2 p = home.Position;
        home.SetTransform(ref p, home.Rotation);
        home.Awake = true;
        return true;
    }

    public static void RemoveFixtures(Collider c)
    {
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            f.Body?.Remove(f);
            // The broad phase's tree keeps a freed node's proxy, and with it the fixture, until the node is used
            // again: a removed fixture must not lead back to its collider.
            f.Tag = null;
        }

        c.Fixtures.Clear();
        Collider.TriggerSetChanges++;
        Changed();
    }

    private static Matrix4x4 ToHome(Collider c, Body home)
    {
        AVector2 hp = home.Position;
        Matrix4x4 homeFrame = Matrix4x4.CreateRotationZ(home.Rotation) * Matrix4x4.CreateTranslation(hp.X, hp.Y, 0f);
        Matrix4x4.Invert(homeFrame, out Matrix4x4 inverse);
        return c.transform.localToWorldMatrix * inverse;
    }

    private static void ApplyMaterial(Collider c)
    {
        PhysicsMaterial? m = c.sharedMaterial;
        float friction = m?.dynamicFriction ?? 0.6f;
        float bounce = m?.bounciness ?? 0f;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Friction = friction;
            c.Fixtures[i].Restitution = bounce;
        }
    }
}
