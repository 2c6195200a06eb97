using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Backend;

/// <summary>
/// The GPU copies of the kit's <see cref="Mesh"/>es, uploaded the first time each is drawn and found again by the
/// mesh's identity (a dictionary look-up, no allocation). Game space is mirrored in z into the library's, which turns
/// each triangle's winding over, so positions and normals are mirrored and two corners of each triangle swapped on
/// upload. A long mesh goes up as <see cref="MeshPiece"/>s of <see cref="TrianglesPerPiece"/> triangles, each a GPU
/// mesh of its own, so that the drawing can leave out the pieces outside the view. A mesh not drawn for
/// <see cref="IdleFrames"/> frames (its scene was unloaded) is freed at the next sweep.
/// </summary>
internal sealed unsafe class RaylibKitMeshes
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed (about 10 s at 60 frames a second).</summary>
    public const int IdleFrames = 600;

    /// <summary>
    /// Triangles of a piece of a long mesh: a piece left out saves the rasteriser's thread its corners and clipping,
    /// a piece drawn costs a draw.
    /// </summary>
    public const int TrianglesPerPiece = 384;

    private readonly Dictionary<Mesh, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = new();
    private long _frame;

    public int Count => _uploaded.Count;

    /// <summary>The GPU meshes of <paramref name="mesh"/>'s pieces, in its order, uploaded now if they have not been.</summary>
    public RlMesh[] Of(Mesh mesh, out MeshPiece[] pieces)
    {
        if (_uploaded.TryGetValue(mesh, out Entry entry))
        {
            entry.LastFrame = _frame;
            _uploaded[mesh] = entry;
            pieces = entry.Pieces;
            return entry.Gpu;
        }

        pieces = MeshPiece.Split(mesh, TrianglesPerPiece);
        var gpu = new RlMesh[pieces.Length];
        for (int p = 0; p < pieces.Length; p++)
        {
            gpu[p] = Upload(mesh, in pieces[p]);
        }

        entry = new Entry { Gpu = gpu, Pieces = pieces, LastFrame = _frame };
        _uploaded.Add(mesh, entry);
        return gpu;
    }

    /// <summary>Once per drawn frame: counts frames and, every <see cref="IdleFrames"/>, frees the meshes left undrawn that long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % IdleFrames != 0)
        {
            return;
        }

        foreach (KeyValuePair<Mesh, Entry> pair in _uploaded)
        {
            if (_frame - pair.Value.LastFrame > IdleFrames)
            {
                _idle.Add(pair.Key);
            }
        }

        for (int i = 0; i < _idle.Count; i++)
        {
            UnloadAll(_uploaded[_idle[i]].Gpu);
            _uploaded.Remove(_idle[i]);
        }

        _idle.Clear();
    }

    public void Unload()
    {
        foreach (KeyValuePair<Mesh, Entry> pair in _uploaded)
        {
            UnloadAll(pair.Value.Gpu);
        }

        _uploaded.Clear();
    }

    private static void UnloadAll(RlMesh[] gpu)
    {
        for (int p = 0; p < gpu.Length; p++)
        {
            Raylib.UnloadMesh(gpu[p]);
        }
    }

    // The piece's corners are numbered anew in the order its triangles first use them.
    private static RlMesh Upload(Mesh source, in MeshPiece piece)
    {
        ushort[] from = source.Indices;
        int first = piece.FirstIndex;
        int indexCount = piece.IndexCount;
        bool whole = first == 0 && indexCount == from.Length;
        int[] local = whole ? Array.Empty<int>() : new int[source.VertexCount];
        int[] corners = whole ? Array.Empty<int>() : new int[indexCount];
        int count = whole ? source.VertexCount : 0;
        if (!whole)
        {
            local.AsSpan().Fill(-1);
            for (int i = 0; i < indexCount; i++)
            {
                int corner = from[first + i];
                if (local[corner] < 0)
                {
                    local[corner] = count;
                    corners[count++] = corner;
                }
            }
        }

        var mesh = new RlMesh(count, indexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = new Span<Vector3>(mesh.Vertices, count);
        var normals = new Span<Vector3>(mesh.Normals, count);
        var colors = new Span<byte>(mesh.Colors, count * 4);
        for (int i = 0; i < count; i++)
        {
            int corner = whole ? i : corners[i];
            positions[i] = GameToRaylib.Point(source.Positions[corner]);
            normals[i] = GameToRaylib.Direction(source.Normals[corner]);
            Color c = source.Colors[corner];
            colors[4 * i] = ToByte(c.r);
            colors[4 * i + 1] = ToByte(c.g);
            colors[4 * i + 2] = ToByte(c.b);
            colors[4 * i + 3] = ToByte(c.a);
        }

        new Span<Vector2>(mesh.TexCoords, count).Clear();
        var indices = new Span<ushort>(mesh.Indices, indexCount);
        for (int t = 0; t < indexCount; t += 3)
        {
            indices[t] = Local(from[first + t]);
            indices[t + 1] = Local(from[first + t + 2]);
            indices[t + 2] = Local(from[first + t + 1]);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;

        ushort Local(ushort corner) => whole ? corner : (ushort)local[corner];
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private struct Entry
    {
        public RlMesh[] Gpu;
        public MeshPiece[] Pieces;
        public long LastFrame;
    }
}
