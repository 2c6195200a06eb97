/*
 * Turns a local centre and radius into one solver circle; the setters mark the shape dirty only
 * when a value really changes, and BuildShapes reads both fields afresh.
 */
using System;
using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>A sphere collider; a circle in the play plane. Its radius scales with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                MarkShapeDirty();
            }
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                MarkShapeDirty();
            }
        }
    }

    internal override float HalfDepth => ScaledRadius(transform.lossyScale);

    /// <summary>
    /// Absolute values keep a mirrored scale or negative radius from giving a negative size: radius
    /// 0.5 at scale (1, -3, 2) gives 1.5.
    /// </summary>
    internal float ScaledRadius(Vector3 lossyScale)
        => MathF.Abs(_radius) * MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));

    internal override void BuildShapes(ShapeSink sink, in Matrix4x4 toHome, Vector3 lossyScale)
    {
        // The matrix places only the centre; Z is then dropped, so a centre off the plane still
        // yields a full-radius circle.
        Vector3 c = Vector3.Transform(_center, toHome);
        sink.AddCircle(new Vector2(c.X, c.Y), ScaledRadius(lossyScale));
    }
}
