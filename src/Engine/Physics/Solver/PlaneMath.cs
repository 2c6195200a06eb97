using System;
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>Conversions between the game's 3D transforms and the simulation's x–y plane.</summary>
internal static class PlaneMath
{
    public static AVector2 ToSim(Vector3 v) => new(v.X, v.Y);

    public static AVector2 ToSim(Vector2 v) => new(v.X, v.Y);

    public static Vector3 ToGame(AVector2 v, float z = 0f) => new(v.X, v.Y, z);

    public static Vector2 ToVector2(AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The rotation about z that a 3D rotation gives in the play plane: the angle of its right axis, or of
    /// its up axis when the right axis points out of the plane.
    /// </summary>
    public static float PlaneAngle(Quaternion rotation)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        if (right.X * right.X + right.Y * right.Y > 1e-6f)
        {
            return MathF.Atan2(right.Y, right.X);
        }

        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(-up.X, up.Y);
    }

    public static Quaternion AboutZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>A point of world space in the local frame of a plane pose.</summary>
    public static AVector2 ToLocal(Vector3 world, AVector2 origin, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        float dx = world.X - origin.X;
        float dy = world.Y - origin.Y;
        return new AVector2(c * dx + s * dy, -s * dx + c * dy);
    }

    public static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    public static float DistanceSquared(AVector2 a, AVector2 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    public static float Distance(AVector2 a, AVector2 b) => MathF.Sqrt(DistanceSquared(a, b));

    public static AVector2 Normalize(AVector2 v)
    {
        float len = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        return len > 1e-12f ? new AVector2(v.X / len, v.Y / len) : new AVector2(0f, 1f);
    }

    /// <summary>Wraps an angle difference into -π..π.</summary>
    public static float WrapAngle(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }

        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }

        return radians;
    }
}
