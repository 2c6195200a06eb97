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
/// upload. A long mesh's <see cref="Mesh.Pieces"/> (made with the mesh) lie one after the other in its one GPU mesh's
/// index buffer, so that the drawing can leave out the pieces outside the view and draw each run of pieces in it at
/// once. A mesh not drawn for
/// <see cref="IdleFrames"/> frames (its scene was unloaded) is freed at the next sweep.
/// </summary>
internal sealed unsafe class RaylibKitMeshes
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed (about 10 s at 60 frames a second).</summary>
    public const int IdleFrames = 600;

    private readonly Dictionary<Mesh, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    // Room for the meshes of a stretch left behind at once, so that a sweep makes nothing.
    private readonly List<Mesh> _idle = new(512);
    private long _frame;

    public int Count => _uploaded.Count;

    /// <summary>The GPU mesh of <paramref name="mesh"/> and its pieces (none: drawn whole), uploaded now if it has not been.</summary>
    public RlMesh Of(Mesh mesh, out MeshPiece[] pieces)
    {
        if (_uploaded.TryGetValue(mesh, out Entry entry))
        {
            entry.LastFrame = _frame;
            _uploaded[mesh] = entry;
            pieces = entry.Pieces;
            return entry.Gpu;
        }

        pieces = mesh.Pieces;
        RlMesh gpu = Upload(mesh);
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
            Raylib.UnloadMesh(_uploaded[_idle[i]].Gpu);
            _uploaded.Remove(_idle[i]);
        }

        _idle.Clear();
    }

    public void Unload()
    {
        foreach (KeyValuePair<Mesh, Entry> pair in _uploaded)
        {
            Raylib.UnloadMesh(pair.Value.Gpu);
        }

        _uploaded.Clear();
    }

    private static RlMesh Upload(Mesh source)
    {
        int count = source.VertexCount;
        ushort[] from = source.Indices;
        var mesh = new RlMesh(count, from.Length / 3);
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
            positions[i] = GameToRaylib.Point(source.Positions[i]);
            normals[i] = GameToRaylib.Direction(source.Normals[i]);
            Color c = source.Colors[i];
            colors[4 * i] = ToByte(c.r);
            colors[4 * i + 1] = ToByte(c.g);
            colors[4 * i + 2] = ToByte(c.b);
            colors[4 * i + 3] = ToByte(c.a);
        }

        new Span<Vector2>(mesh.TexCoords, count).Clear();
        var indices = new Span<ushort>(mesh.Indices, from.Length);
        for (int t = 0; t < from.Length; t += 3)
        {
            indices[t] = from[t];
            indices[t + 1] = from[t + 2];
            indices[t + 2] = from[t + 1];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    private struct Entry
    {
        public RlMesh Gpu;
        public MeshPiece[] Pieces;
        public long LastFrame;
    }
}
