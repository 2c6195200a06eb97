using System;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Mass data of a dynamic body: the mass the body sets, the centre of mass from its shapes unless set, and the
/// shapes' rotational inertia scaled to that mass.
/// </summary>
internal static class BodyMass
{
    public static void Apply(Rigidbody rb)
    {
        rb.MassDirty = false;
        Body body = rb.Body!;
        if (body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        // The shapes give density-1 mass data; scale it to the body's own mass.
        body.ResetMassData();
        float shapeMass = body.Mass;
        AVector2 shapeCenter = body.LocalCenter;
        float centralInertia = body.Inertia - shapeMass * PlaneMath.Dot(shapeCenter, shapeCenter);
        float mass = rb.mass;
        float inertia = shapeMass > 1e-9f ? centralInertia * mass / shapeMass : mass * 0.1f;
        AVector2 center = shapeMass > 1e-9f ? shapeCenter : AVector2.Zero;
        if (rb.CustomCenterOfMass)
        {
            Vector3 local = rb.centerOfMass;
            Vector3 world = rb.transform.TransformPoint(local);
            center = PlaneMath.ToLocal(world, body.Position, body.Rotation);
        }

        body.Mass = mass;
        body.LocalCenter = center;
        if (!body.FixedRotation)
        {
            body.Inertia = MathF.Max(inertia, 1e-7f) + mass * PlaneMath.Dot(center, center);
        }

        if (!rb.CustomCenterOfMass)
        {
            Vector3 world = PlaneMath.ToGame(body.GetWorldPoint(center), rb.transform.position.Z);
            rb.SetComputedCenterOfMass(rb.transform.InverseTransformPoint(world));
        }
    }
}
