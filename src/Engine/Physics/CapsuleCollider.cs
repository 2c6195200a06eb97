/*
 * Describes a capsule by local values and turns it into two end centres and one radius for the
 * shape sink. A changed value only marks the shape dirty; the geometry is worked out from the
 * current values and scale when BuildShapes runs. ScaledRadius feeds the depth, the end centres
 * and the built shape, so they agree on one radius.
 */
using System;
using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// A capsule collider: a segment along one local axis (<see cref="direction"/>: 0 x, 1 y, 2 z) swept by a
/// radius. In the play plane a rectangle with two round ends, or a circle when its axis points along z.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    /// <summary>Total length including both round ends.</summary>
    public float height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                MarkShapeDirty();
            }
        }
    }

    public int direction
    {
        get => _direction;
        set
        {
            // Checked before the field is touched, so a refused value leaves the capsule as it
            // was.
            if (value < 0 || value > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            }

            if (_direction != value)
            {
                _direction = value;
                MarkShapeDirty();
            }
        }
    }

    internal override float HalfDepth
    {
        get
        {
            Vector3 s = transform.lossyScale;
            // Along z the depth comes from the length, otherwise from the radius.
            return _direction == 2 ? MathF.Abs(_height * s.Z) * 0.5f : ScaledRadius(s);
        }
    }

    /// <summary>The two centres of the round ends in local space.</summary>
    internal void LocalEnds(Vector3 lossyScale, out Vector3 a, out Vector3 b)
    {
        Vector3 axis = _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        float axisScale = MathF.Abs(_direction switch { 0 => lossyScale.X, 2 => lossyScale.Z, _ => lossyScale.Y });
        float r = ScaledRadius(lossyScale);
        // The round ends are part of the height, so the radius comes off each half; a capsule no
        // longer than its diameter gets 0 and both ends meet at the centre.
        float half = MathF.Max(0f, _height * axisScale * 0.5f - r);
        // Divides the scale out again because the caller's transform applies it. Height 2, radius
        // 0.5 and scales 2 along and 1 across give half 1.5 and localHalf 0.75. A near-zero scale
        // would blow up the division, so it yields 0.
        float localHalf = axisScale > 1e-6f ? half / axisScale : 0f;
        a = _center - axis * localHalf;
        b = _center + axis * localHalf;
    }

    internal float ScaledRadius(Vector3 s)
    {
        // The larger of the two scales across the axis wins, which keeps the ends round under
        // uneven scale: for a y axis, scale (1, 5, 3) turns radius 0.5 into 1.5.
        float a = _direction == 0 ? MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))
            : _direction == 2 ? MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y))
            : MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        return MathF.Abs(_radius) * a;
    }

    internal override void BuildShapes(ShapeSink sink, in Matrix4x4 toHome, Vector3 lossyScale)
    {
        LocalEnds(lossyScale, out Vector3 la, out Vector3 lb);
        Vector3 a3 = Vector3.Transform(la, toHome);
        Vector3 b3 = Vector3.Transform(lb, toHome);
        // The matrix moves only the end centres, so the radius is passed already scaled.
        sink.AddCapsule(new Vector2(a3.X, a3.Y), new Vector2(b3.X, b3.Y), ScaledRadius(lossyScale));
    }
}
