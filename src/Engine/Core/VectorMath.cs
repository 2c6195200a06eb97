using System;
using System.Numerics;

namespace Engine.Core;

/// <summary>Steps and arcs between vectors and rotations that the numerics library lacks. Angles in degrees.</summary>
public static class VectorMath
{
    /// <summary><paramref name="from"/> moved towards <paramref name="to"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length <= maxDistance || length == 0f)
        {
            return to;
        }

        return from + (d * (maxDistance / length));
    }

    /// <summary>The angle between two rotations, 0..180 degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    /// <summary><paramref name="from"/> turned towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// Between two vectors taken from the origin: the direction turned along the great circle, the length run
    /// linearly, <paramref name="t"/> clamped to 0..1. Opposite directions turn about an axis square to them.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length();
        float lb = b.Length();
        if (la == 0f || lb == 0f)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 da = a / la;
        Vector3 db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float omega = MathF.Acos(dot);
        float length = la + ((lb - la) * t);
        if (omega < 1e-5f)
        {
            return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        }

        Vector3 axis = Vector3.Cross(da, db);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), omega * t);
        return Vector3.Transform(da, turn) * length;
    }

    /// <summary>The rotation that turns +z along <paramref name="direction"/> with +y kept up (no roll); identity for an empty direction.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }

        float yaw = MathF.Atan2(direction.X, direction.Z);
        float pitch = MathF.Asin(Math.Clamp(-direction.Y / length, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
