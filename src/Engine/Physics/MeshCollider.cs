using System;
using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// A collider from an outline in the object's local x–y plane. A convex outline is a solid polygon; any
/// other outline is a closed loop of edges (ground and walls), which is hollow: bodies collide with its edges.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector2[] _outline = Array.Empty<Vector2>();
    private bool _convex;

    public Vector2[] outline
    {
        get => _outline;
        set
        {
            _outline = value ?? Array.Empty<Vector2>();
            MarkShapeDirty();
        }
    }

    /// <summary>True: the convex hull of the outline is a solid polygon.</summary>
    public bool convex
    {
        get => _convex;
        set
        {
            if (_convex != value)
            {
                _convex = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>A solid outline from a drawn mesh: the convex hull of its corners in the x–y plane.</summary>
    public void SetOutlineFrom(Engine.Rendering.Mesh mesh)
    {
        var points = new System.Collections.Generic.List<Vector2>(mesh.VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            points.Add(new Vector2(mesh.Positions[i].X, mesh.Positions[i].Y));
        }

        var hull = new System.Collections.Generic.List<Vector2>();
        ConvexHull.Build(points, hull);
        _convex = true;
        outline = hull.ToArray();
    }

    internal override float HalfDepth => 0.5f * MathF.Abs(transform.lossyScale.Z);

    internal override void BuildShapes(ShapeSink sink, in Matrix4x4 toHome, Vector3 lossyScale)
    {
        if (_outline.Length < 2)
        {
            return;
        }

        for (int i = 0; i < _outline.Length; i++)
        {
            Vector3 p = Vector3.Transform(new Vector3(_outline[i], 0f), toHome);
            if (_convex)
            {
                sink.AddHullPoint(new Vector2(p.X, p.Y));
            }
            else
            {
                sink.AddChainPoint(new Vector2(p.X, p.Y));
            }
        }

        if (_convex)
        {
            sink.EndHull();
        }
        else
        {
            sink.EndChain(loop: _outline.Length > 2);
        }
    }
}
