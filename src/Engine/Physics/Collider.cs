using System.Collections.Generic;
using System.Numerics;
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in the physics of the play plane. It belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or an ancestor (one body made of all its colliders), or, without one,
/// it is a static collider of its own. Changing a shape's values or its scale rebuilds it at the next physics
/// step or query; moving or turning it on its body only re-places its existing shapes there.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicsMaterial? _material;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                TriggerSetChanges++;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>Friction and bounciness; null uses the default material (friction 0.6, no bounce).</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => _material;
        set
        {
            if (_material != value)
            {
                _material = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>The body this collider is part of, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (Registered)
            {
                PhysicsWorld.Current.Flush();
                return AttachedBody;
            }

            return BodyHierarchy.FindBodyFor(this);
        }
    }

    /// <summary>World-space box around the collider (x and y from the simulation, z from the transform).</summary>
    public Bounds bounds
    {
        get
        {
            if (Registered)
            {
                PhysicsWorld.Current.Flush();
            }

            return ShapeGeometry.BoundsOf(this);
        }
    }

    internal List<Fixture> Fixtures { get; } = new(1);

    /// <summary>
    /// Counts every change that can make a collider a built trigger or stop it being one (a fixture added or removed,
    /// the trigger switch flipped), in any world: the contact tracker keeps its list of triggers until this moves.
    /// </summary>
    internal static int TriggerSetChanges { get; set; }

    internal Body? Home { get; set; }

    /// <summary>The static body of a collider without a rigid body.</summary>
    internal Body? OwnBody { get; set; }

    internal Rigidbody? AttachedBody { get; set; }

    internal bool Registered { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    /// <summary>Moved or turned on its body since its shapes were placed: they are re-placed, not rebuilt.</summary>
    internal bool PoseDirty { get; set; }

    /// <summary>How often the collider's shapes were built, the first time included (a diagnostic for tests).</summary>
    internal int Rebuilds { get; set; }

    /// <summary>How often its existing shapes were re-placed on its body (a diagnostic for tests).</summary>
    internal int Placements { get; set; }

    internal int BuiltLayer { get; set; } = -1;

    /// <summary>The collider's pose in its body's object's space, as built (for a collider on a child object).</summary>
    internal Matrix4x4 BuiltPoseInBody { get; set; }

    internal bool BuiltAsTrigger { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal int Id => GetInstanceID();

    /// <summary>In how many ignored collider pairs of the collision filter this collider stands (a pair set again counts once).</summary>
    internal int IgnoredPairs { get; set; }

    /// <summary>Marks a collider as already seen by the query or overlap pass running now.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>The contact tracker's step in which this collider last overlapped a trigger (or, a trigger, anything).</summary>
    internal int TriggerStamp { get; set; } = -10;

    /// <summary>Built or moved since the trigger tests last looked at it: a static trigger is then tested in full once.</summary>
    internal bool TriggerMoved { get; set; } = true;

    /// <summary>A static trigger's box around its proxies' fat boxes, kept by the trigger tests when they look at it after it was built or moved.</summary>
    internal AABB TriggerBox;

    /// <summary>
    /// The transform change clock when the pose sync last found nothing to do for this collider (-1: look in full next
    /// step), and the world's body count of changes then; while neither its chain of transforms nor the bodies changed, the
    /// next look would find nothing either.
    /// </summary>
    internal long PoseCheckedAt { get; set; } = -1;

    internal int PoseCheckedBodies { get; set; }

    /// <summary>Half the depth of the shape along z, for <see cref="bounds"/>.</summary>
    internal abstract float HalfDepth { get; }

    /// <summary>The closest point on the collider to <paramref name="position"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (Registered)
        {
            PhysicsWorld.Current.Flush();
        }

        return ShapeGeometry.ClosestPoint(this, position);
    }

    /// <summary>Emits the shape's pieces in the home body's local frame.</summary>
    internal abstract void BuildShapes(ShapeSink sink, in Matrix4x4 toHome, Vector3 lossyScale);

    internal void MarkShapeDirty()
    {
        ShapeDirty = true;
        if (Registered)
        {
            PhysicsWorld.Current.MarkStructureDirty();
        }
    }

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected override void OnDisable() => PhysicsWorld.Current.Unregister(this);
}
