using System;
using System.Numerics;

namespace Engine.Modelling;

/// <summary>
/// Collects flat-shaded facets (each its own corners, normal and colour) into a <see cref="Mesh"/>. A facet is a
/// convex polygon, fanned from its first corner and turned so that its normal points along the outward direction
/// it is given, so the shapes of the kit never have to think about winding. Meant for scene building, not for
/// per-frame use. Its working arrays come from its thread's <see cref="MeshScratch"/> and double as it grows, giving
/// the outgrown one back; making a mesh gives the rest back (the mesh holds the same values, and a builder used
/// again after takes them back from it), so a section's builders grow into one another's arrays instead of leaving
/// a trail of them, the larger ones on the large-object heap until a full collection. A builder set to
/// keep only its bounds (<see cref="BoundsOnly"/>, for a game that never draws) counts its corners and triangles and
/// stretches its bounds over them, storing none, and makes only outlines.
/// </summary>
public sealed class MeshBuilder
{
    private readonly Vector3[] _corners = new Vector3[3];
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private ushort[] _indices = Array.Empty<ushort>();
    private int _vertexCount;
    private int _indexCount;
    private bool _boundsOnly;

    // The last mesh made while the builder held its arrays, which it then gave back: its normals, colours and
    // indices are the builder's, and so are its positions while _positions is empty (a centred mesh's are moved,
    // so a builder keeps its own positions when it makes one). Null while the builder holds all it has.
    private Mesh? _madeFrom;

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

        TakeBack();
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

        TakeBack();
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

        TakeBack();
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

        Add(part.Positions, part.Normals, part.Colors, part.Indices, transform);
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

        TakeBack();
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

    /// <summary>
    /// The mesh of what the builder holds (arrays of its own). The builder gives its working arrays back and keeps
    /// what it holds: filled on or copied in after, it takes them again.
    /// </summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        if (_boundsOnly)
        {
            throw NoCorners();
        }

        var mesh = new Mesh(Positions.ToArray(), Normals.ToArray(), Colors.ToArray(), Indices.ToArray(), name);
        HandOver(mesh, keepPositions: false);
        return mesh;
    }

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
        ReadOnlySpan<Vector3> own = Positions;
        var positions = new Vector3[_vertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = own[i] - middle;
        }

        var mesh = new Mesh(positions, Normals.ToArray(), Colors.ToArray(), Indices.ToArray(), name);
        HandOver(mesh, keepPositions: true);
        return mesh;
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
        _madeFrom = null;
    }

    /// <summary>Empties the builder and gives its arrays back to its thread's store; it may be filled again after.</summary>
    public void Release()
    {
        Clear();
        GiveBack(ref _positions);
        GiveBack(ref _normals);
        GiveBack(ref _colors);
        GiveBack(ref _indices);
    }

    // What the builder holds, from its own arrays or from the mesh it made last.
    private ReadOnlySpan<Vector3> Positions => _madeFrom != null && _positions.Length == 0 ? _madeFrom.Positions : _positions.AsSpan(0, _vertexCount);

    private ReadOnlySpan<Vector3> Normals => _madeFrom != null ? _madeFrom.Normals : _normals.AsSpan(0, _vertexCount);

    private ReadOnlySpan<Color> Colors => _madeFrom != null ? _madeFrom.Colors : _colors.AsSpan(0, _vertexCount);

    private ReadOnlySpan<ushort> Indices => _madeFrom != null ? _madeFrom.Indices : _indices.AsSpan(0, _indexCount);

    // The mesh just made holds what the builder does: the builder gives back the arrays the mesh can stand for
    // (all but its positions when those were moved) and reads from the mesh until it is filled again.
    private void HandOver(Mesh mesh, bool keepPositions)
    {
        if (_madeFrom != null)
        {
            // Made again: an unmoved mesh stands for the positions a centred one left the builder as well.
            if (!keepPositions && _positions.Length > 0)
            {
                GiveBack(ref _positions);
                _madeFrom = mesh;
            }

            return;
        }

        if (!keepPositions)
        {
            GiveBack(ref _positions);
        }

        GiveBack(ref _normals);
        GiveBack(ref _colors);
        GiveBack(ref _indices);
        _madeFrom = mesh;
    }

    // Before the builder writes again: its arrays back from the store, filled from the mesh it made.
    private void TakeBack()
    {
        if (_madeFrom is not { } mesh)
        {
            return;
        }

        _madeFrom = null;
        if (_vertexCount > 0)
        {
            int capacity = Math.Max(_positions.Length, _vertexCount);
            if (_positions.Length == 0)
            {
                _positions = MeshScratch.Take<Vector3>(capacity);
                mesh.Positions.CopyTo(_positions);
            }

            _normals = MeshScratch.Take<Vector3>(capacity);
            mesh.Normals.CopyTo(_normals);
            _colors = MeshScratch.Take<Color>(capacity);
            mesh.Colors.CopyTo(_colors);
        }

        if (_indexCount > 0)
        {
            _indices = MeshScratch.Take<ushort>(_indexCount);
            mesh.Indices.CopyTo(_indices);
        }
    }

    private void Bounds(out Vector3 min, out Vector3 max)
    {
        if (_boundsOnly)
        {
            min = _min;
            max = _max;
            return;
        }

        ReadOnlySpan<Vector3> positions = Positions;
        min = positions[0];
        max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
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
        if (needed <= _positions.Length && needed <= _normals.Length && needed <= _colors.Length)
        {
            return;
        }

        // The three may differ after a centred mesh, when the positions stayed and the rest went back.
        int capacity = Math.Max(needed, 2 * Math.Min(_positions.Length, Math.Min(_normals.Length, _colors.Length)));
        Grow(ref _positions, _vertexCount, capacity);
        Grow(ref _normals, _vertexCount, capacity);
        Grow(ref _colors, _vertexCount, capacity);
    }

    private void ReserveIndices(int more)
    {
        int needed = _indexCount + more;
        if (needed > _indices.Length)
        {
            Grow(ref _indices, _indexCount, Math.Max(needed, 2 * _indices.Length));
        }
    }

    // An array of at least capacity from the store, with the used part of the old one, which goes back.
    private static void Grow<T>(ref T[] array, int used, int capacity)
        where T : unmanaged
    {
        if (capacity <= array.Length)
        {
            return;
        }

        T[] larger = MeshScratch.Take<T>(capacity);
        array.AsSpan(0, used).CopyTo(larger);
        GiveBack(ref array);
        array = larger;
    }

    private static void GiveBack<T>(ref T[] array)
        where T : unmanaged
    {
        MeshScratch.Give(array);
        array = Array.Empty<T>();
    }
}
