using System;
using System.Numerics;

namespace Engine.Modelling;

/// <summary>
/// Collects flat-shaded facets (each its own corners, normal and colour) into a <see cref="Mesh"/>. A facet is a
/// convex polygon, fanned from its first corner and turned so that its normal points along the outward direction
/// it is given, so the shapes of the kit never have to think about winding. Meant for scene building, not for
/// per-frame use. Its arrays double as it grows; an outgrown one (at most 65535 corners, under a megabyte) is a young
/// object that the next quick collection takes. They are not pooled: a shared pool keeps every size a builder grew
/// through, for every thread that returned one, long after the sections that built them are gone. A builder set to
/// keep only its bounds (<see cref="BoundsOnly"/>, for a game that never draws) counts its corners and triangles and
/// stretches its bounds over them, storing none, and makes only outlines.
/// </summary>
public sealed class MeshBuilder
{
    private const int FirstCapacity = 64;

    private readonly Vector3[] _corners = new Vector3[3];
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private ushort[] _indices = Array.Empty<ushort>();
    private int _vertexCount;
    private int _indexCount;
    private bool _boundsOnly;

    // The bounds of the corners a bounds-only builder was given, from the first corner on.
    private Vector3 _min;
    private Vector3 _max;

    public int VertexCount => _vertexCount;

    /// <summary>
    /// Keeps only the bounds of what is added (and its counts), for <see cref="ToOutline"/> alone: the same outline
    /// as when every corner is kept, without the arrays. Set while the builder is empty; a bounds-only builder makes
    /// no mesh and cannot be copied into another.
    /// </summary>
    public bool BoundsOnly
    {
        get => _boundsOnly;
        set
        {
            if (value != _boundsOnly && _vertexCount > 0)
            {
                throw new InvalidOperationException("A builder keeps its corners or only its bounds from empty on; clear it first.");
            }

            _boundsOnly = value;
        }
    }

    public int TriangleCount => _indexCount / 3;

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

        if (_vertexCount + corners.Length > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 corners; split it into more meshes.");
        }

        if (_boundsOnly)
        {
            for (int i = 0; i < corners.Length; i++)
            {
                Stretch(corners[i]);
            }

            _indexCount += 3 * (corners.Length - 2);
            return;
        }

        int first = _vertexCount;
        ReserveCorners(corners.Length);
        ReserveIndices(3 * (corners.Length - 2));
        for (int i = 0; i < corners.Length; i++)
        {
            _positions[first + i] = corners[i];
            _normals[first + i] = normal;
            _colors[first + i] = color;
        }

        _vertexCount += corners.Length;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            _indices[_indexCount++] = (ushort)first;
            _indices[_indexCount++] = (ushort)(first + (reverse ? i + 1 : i));
            _indices[_indexCount++] = (ushort)(first + (reverse ? i : i + 1));
        }
    }

    /// <summary>Adds a corner of its own (for smooth or soft shapes whose corners carry different colours); returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_vertexCount >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 corners; split it into more meshes.");
        }

        if (_boundsOnly)
        {
            Stretch(position);
            return _vertexCount - 1;
        }

        ReserveCorners(1);
        _positions[_vertexCount] = position;
        _normals[_vertexCount] = Vector3.Normalize(normal);
        _colors[_vertexCount] = color;
        return _vertexCount++;
    }

    /// <summary>A triangle of corners added with <see cref="AddVertex"/>, wound as given (front where cross(b − a, c − a) points).</summary>
    public void AddIndices(int a, int b, int c)
    {
        if (_boundsOnly)
        {
            _indexCount += 3;
            return;
        }

        ReserveIndices(3);
        _indices[_indexCount++] = (ushort)a;
        _indices[_indexCount++] = (ushort)b;
        _indices[_indexCount++] = (ushort)c;
    }

    /// <summary>Copies a whole mesh in, moved by <paramref name="transform"/> (row-vector convention), so many parts draw as one.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Add(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices, transform);
    }

    /// <summary>Copies what another builder holds in, moved by <paramref name="transform"/>, without making a mesh of it first.</summary>
    public void Add(MeshBuilder part, in Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (ReferenceEquals(part, this))
        {
            throw new ArgumentException("A builder cannot copy itself into itself.", nameof(part));
        }

        if (part._boundsOnly)
        {
            throw new ArgumentException("A builder that keeps only its bounds has no corners to copy.", nameof(part));
        }

        Add(part._positions.AsSpan(0, part._vertexCount), part._normals.AsSpan(0, part._vertexCount), part._colors.AsSpan(0, part._vertexCount),
            part._indices.AsSpan(0, part._indexCount), transform);
    }

    private void Add(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> colors, ReadOnlySpan<ushort> indices, in Matrix4x4 transform)
    {
        if (_vertexCount + positions.Length > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 corners; split it into more meshes.");
        }

        if (_boundsOnly)
        {
            for (int i = 0; i < positions.Length; i++)
            {
                Stretch(Vector3.Transform(positions[i], transform));
            }

            _indexCount += indices.Length;
            return;
        }

        int first = _vertexCount;
        bool mirrored = transform.GetDeterminant() < 0f;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        ReserveCorners(positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            _positions[first + i] = Vector3.Transform(positions[i], transform);
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            _normals[first + i] = length > 1e-9f ? n / length : normals[i];
        }

        colors.CopyTo(_colors.AsSpan(first));
        _vertexCount += positions.Length;
        ReserveIndices(indices.Length);
        for (int i = 0; i < indices.Length; i += 3)
        {
            _indices[_indexCount++] = (ushort)(first + indices[i]);
            _indices[_indexCount++] = (ushort)(first + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices[_indexCount++] = (ushort)(first + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
    }

    public Mesh ToMesh(string name = "Mesh")
        => _boundsOnly ? throw NoCorners() : new(_positions.AsSpan(0, _vertexCount).ToArray(), _normals.AsSpan(0, _vertexCount).ToArray(),
            _colors.AsSpan(0, _vertexCount).ToArray(), _indices.AsSpan(0, _indexCount).ToArray(), name);

    /// <summary>
    /// The mesh with its corners moved so that the middle of its bounds is its origin; <paramref name="middle"/> is
    /// where that middle lay. An object that draws it from there is sorted by the frame where the mesh really is
    /// (opaque items are drawn near to far by their object's position), not at the world's origin.
    /// </summary>
    public Mesh ToMeshCentred(out Vector3 middle, string name = "Mesh")
    {
        if (_boundsOnly)
        {
            throw NoCorners();
        }

        if (_vertexCount == 0)
        {
            middle = Vector3.Zero;
            return ToMesh(name);
        }

        Bounds(out Vector3 min, out Vector3 max);
        middle = (min + max) * 0.5f;
        var positions = new Vector3[_vertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = _positions[i] - middle;
        }

        return new Mesh(positions, _normals.AsSpan(0, _vertexCount).ToArray(), _colors.AsSpan(0, _vertexCount).ToArray(),
            _indices.AsSpan(0, _indexCount).ToArray(), name);
    }

    /// <summary>
    /// A mesh of this builder's bounds alone, without its corners (<see cref="Mesh.Outline"/>), moved as
    /// <see cref="ToMeshCentred"/> moves its mesh when <paramref name="centred"/>: for a game that never draws.
    /// </summary>
    public Mesh ToOutline(bool centred, out Vector3 middle, string name = "Mesh")
    {
        if (_vertexCount == 0)
        {
            middle = Vector3.Zero;
            return Mesh.Outline(Vector3.Zero, Vector3.Zero, name);
        }

        Bounds(out Vector3 min, out Vector3 max);
        middle = centred ? (min + max) * 0.5f : Vector3.Zero;
        return Mesh.Outline(min - middle, max - middle, name);
    }

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Empties the builder and lets its arrays go; it may be filled again after.</summary>
    public void Release()
    {
        Clear();
        _positions = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        _indices = Array.Empty<ushort>();
    }

    private void Bounds(out Vector3 min, out Vector3 max)
    {
        if (_boundsOnly)
        {
            min = _min;
            max = _max;
            return;
        }

        min = _positions[0];
        max = _positions[0];
        for (int i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _positions[i]);
            max = Vector3.Max(max, _positions[i]);
        }
    }

    // One more corner of a bounds-only builder: the bounds stretched over it as Bounds would over the stored corners,
    // in the order they came.
    private void Stretch(Vector3 corner)
    {
        if (_vertexCount == 0)
        {
            _min = corner;
            _max = corner;
        }
        else
        {
            _min = Vector3.Min(_min, corner);
            _max = Vector3.Max(_max, corner);
        }

        _vertexCount++;
    }

    private static InvalidOperationException NoCorners() => new("A builder that keeps only its bounds makes outlines, not meshes.");

    private void ReserveCorners(int more)
    {
        int needed = _vertexCount + more;
        if (needed <= _positions.Length)
        {
            return;
        }

        int capacity = Math.Max(Math.Max(FirstCapacity, needed), 2 * _positions.Length);
        Grow(ref _positions, _vertexCount, capacity);
        Grow(ref _normals, _vertexCount, capacity);
        Grow(ref _colors, _vertexCount, capacity);
    }

    private void ReserveIndices(int more)
    {
        int needed = _indexCount + more;
        if (needed > _indices.Length)
        {
            Grow(ref _indices, _indexCount, Math.Max(Math.Max(FirstCapacity, needed), 2 * _indices.Length));
        }
    }

    private static void Grow<T>(ref T[] array, int used, int capacity)
    {
        var larger = new T[capacity];
        array.AsSpan(0, used).CopyTo(larger);
        array = larger;
    }
}
