using System;
using System.Numerics;
using Quenlow.Toolset;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>
/// One short probe of the character's ray set: a ray (or a sphere swept along it) from <see cref="origin"/>
/// along the unit <see cref="direction"/> for <see cref="length"/> units, with the result of its last test.
/// Triggers are never hit. The hit buffer is made once by <see cref="Init"/>; tests allocate nothing.
/// </summary>
[Serializable]
public sealed class CharacterRay
{
    /// <summary>The last test hit something.</summary>
    public bool contact;

    /// <summary>Start of the ray, in world space.</summary>
    public Vector3 origin;

    /// <summary>Unit direction of the ray.</summary>
    public Vector3 direction = -Vector3.UnitY;

    /// <summary>Length of the ray in m.</summary>
    public float length;

    /// <summary>The hit of the last test; default when it had no contact.</summary>
    public RaycastHit hit;

    public RaycastHit[] hits = Array.Empty<RaycastHit>();

    /// <summary>
    /// Signed slope angle of the last contact in degrees: positive when the ground falls toward +x (its normal
    /// leans toward +x), negative when it rises toward +x.
    /// </summary>
    public float angle;

    /// <summary>The ground under this probe belongs to a rigid body on one of the movable-ground layers.</summary>
    public bool isMoveable;

    public void Init(Vector3 dir, float length)
    {
        origin = Vector3.Zero;
        direction = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : dir;
        this.length = length;
        hits = new RaycastHit[1];
    }

    public void UpdatePos(Vector3 pos) => origin = pos;

    public RaycastHit GetHit() => hit;

    public bool Raycast(int mask)
    {
        int n = Physics.RaycastNonAlloc(origin, direction, hits, length, mask, QueryTriggerInteraction.Ignore);
        return Take(n);
    }

    /// <summary>Takes the answer of a cast made for this probe together with others (no collider: no contact).</summary>
    public bool Take(in RaycastHit nearest)
    {
        contact = nearest.collider != null;
        hit = contact ? nearest : default;
        return contact;
    }

    /// <summary>Takes the answer of a cast made for this probe together with others into its own hit buffer (<paramref name="count"/> hits).</summary>
    public bool TakeCast(int count) => Take(count);

    public bool SphereCast(float radius, int mask)
    {
        int n = Physics.SphereCastNonAlloc(origin, radius, direction, hits, length, mask, QueryTriggerInteraction.Ignore);
        return Take(n);
    }

    /// <summary>With a contact, <see cref="angle"/> becomes the signed angle between the hit normal and <paramref name="to"/>.</summary>
    public void CalcAngle(Vector3 to)
    {
        if (!contact)
        {
            return;
        }

        Vector3 n = hit.normal;
        float cos = Vector3.Dot(n, to) / MathF.Sqrt(n.LengthSquared() * to.LengthSquared());
        float degrees = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
        float crossZ = (n.X * to.Y) - (n.Y * to.X);
        angle = crossZ < 0f ? -degrees : degrees;
    }

    public bool IsMoveable(int mask)
    {
        Rigidbody? body = contact ? hit.rigidbody : null;
        isMoveable = body != null && LayerTool.IsInLayer(mask, body.gameObject.layer);
        return isMoveable;
    }

    public void DebugDrawRay() => DebugDraw.DrawVector(origin, direction, length, new Color(1f, 0f, 0f));

    public void DebugDrawSphereHit() => DebugDraw.DrawMarker(hit.point, 2f, new Color(0f, 0f, 1f));

    private bool Take(int count)
    {
        contact = count > 0;
        if (contact)
        {
            hit = hits[0];
        }
        else
        {
            hit = default;
        }

        // The buffer keeps no collider alive between tests.
        if (hits.Length > 0)
        {
            hits[0] = default;
        }

        return contact;
    }
}
