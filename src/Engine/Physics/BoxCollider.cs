using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>A box collider; in the play plane the outline of the box seen along z.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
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

    /// <summary>Size in the object's local space.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                MarkShapeDirty();
            }
        }
    }

    internal override float HalfDepth => System.MathF.Abs(_size.Z * transform.lossyScale.Z) * 0.5f;

    internal override void BuildShapes(ShapeSink sink, in Matrix4x4 toHome, Vector3 lossyScale)
    {
        Vector3 h = _size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? -h.X : h.X,
                (i & 2) == 0 ? -h.Y : h.Y,
                (i & 4) == 0 ? -h.Z : h.Z);
            Vector3 p = Vector3.Transform(_center + corner, toHome);
            sink.AddHullPoint(new Vector2(p.X, p.Y));
        }

        sink.EndHull();
    }
}
