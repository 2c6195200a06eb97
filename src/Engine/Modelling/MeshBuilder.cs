using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Modelling;

/// <summary>
/// Collects flat-shaded facets (each its own corners, normal and colour) into a <see cref="Mesh"/>. A facet is a
/// convex polygon, fanned from its first corner and turned so that its normal points along the outward direction
/// it is given, so the shapes of the kit never have to think about winding. Meant for scene building, not for
/// per-frame use: it allocates as it grows.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();
    private readonly Vector3[] _corners = new Vector3[3];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A flat triangle whose front faces along <paramref name="outward"/> (any length; only its side counts).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        _corners[0] = a;
        _corners[1] = b;
        _corners[2] = c;
        AddFacet(_corners, outward, color);
    }

    /// <summary>A flat quad a–b–c–d (corners in order around it) facing <paramref name="outward"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[4] { a, b, c, d };
        AddFacet(corners, outward, color);
    }

    /// <summary>
    /// A flat convex polygon (corners in order around it, at least three) facing <paramref name="outward"/>. A
    /// polygon without area (all corners on one line) adds nothing.
    /// </summary>
    public void AddFacet(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        if (corners.Length < 3)
        {
            throw new ArgumentException("A facet needs at least three corners.");
        }

        Vector3 normal = Vector3.Zero;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        }

        float length = normal.Length();
        if (length < 1e-9f)
        {
            return;
        }

        normal /= length;
        bool reverse = Vector3.Dot(normal, outward) < 0f;
        if (reverse)
        {
            normal = -normal;
        }

        if (_positions.Count + corners.Length > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 corners; split it into more meshes.");
        }

        int first = _positions.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            _positions.Add(corners[i]);
            _normals.Add(normal);
            _colors.Add(color);
        }

        for (int i = 1; i + 1 < corners.Length; i++)
        {
            _indices.Add((ushort)first);
            _indices.Add((ushort)(first + (reverse ? i + 1 : i)));
            _indices.Add((ushort)(first + (reverse ? i : i + 1)));
        }
    }

    /// <summary>Adds a corner of its own (for smooth or soft shapes whose corners carry different colours); returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 corners; split it into more meshes.");
        }

        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of corners added with <see cref="AddVertex"/>, wound as given (front where cross(b − a, c − a) points).</summary>
    public void AddIndices(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Copies a whole mesh in, moved by <paramref name="transform"/> (row-vector convention), so many parts draw as one.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_positions.Count + mesh.VertexCount > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 corners; split it into more meshes.");
        }

        int first = _positions.Count;
        bool mirrored = transform.GetDeterminant() < 0f;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float length = n.Length();
            _normals.Add(length > 1e-9f ? n / length : mesh.Normals[i]);
            _colors.Add(mesh.Colors[i]);
        }

        ushort[] indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            _indices.Add((ushort)(first + indices[i]));
            _indices.Add((ushort)(first + (mirrored ? indices[i + 2] : indices[i + 1])));
            _indices.Add((ushort)(first + (mirrored ? indices[i + 1] : indices[i + 2])));
        }
    }

    public Mesh ToMesh(string name = "Mesh")
        => new(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray(), name);

    /// <summary>
    /// The mesh with its corners moved so that the middle of its bounds is its origin; <paramref name="middle"/> is
    /// where that middle lay. An object that draws it from there is sorted by the frame where the mesh really is
    /// (opaque items are drawn near to far by their object's position), not at the world's origin.
    /// </summary>
    public Mesh ToMeshCentred(out Vector3 middle, string name = "Mesh")
    {
        if (_positions.Count == 0)
        {
            middle = Vector3.Zero;
            return ToMesh(name);
        }

        Vector3 min = _positions[0];
        Vector3 max = _positions[0];
        for (int i = 1; i < _positions.Count; i++)
        {
            min = Vector3.Min(min, _positions[i]);
            max = Vector3.Max(max, _positions[i]);
        }

        middle = (min + max) * 0.5f;
        var positions = new Vector3[_positions.Count];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = _positions[i] - middle;
        }

        return new Mesh(positions, _normals.ToArray(), _colors.ToArray(), _indices.ToArray(), name);
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
