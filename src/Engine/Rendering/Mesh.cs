using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An indexed triangle mesh in game space (left-handed, +y up) with a unit normal and a colour per corner, made
/// once (by <see cref="Engine.Modelling.MeshBuilder"/> or by hand) and never changed after: the window back-end
/// uploads it the first time it is drawn and keeps it by identity, so drawing it again costs no upload and no
/// allocation. Flat-shaded meshes give each facet its own corners. Triangles wind so that
/// <c>cross(b − a, c − a)</c> points out of the front face. At most 65535 corners (16-bit indices). An
/// <see cref="Outline"/> keeps only the bounds of a mesh that is never drawn.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices, string name = "Mesh")
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException("A mesh needs one normal and one colour per position.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh's indices come in threes, one triangle each.");
        }

        for (int i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= positions.Length)
            {
                throw new ArgumentException("Index " + indices[i] + " lies past the mesh's " + positions.Length + " corners.");
            }
        }

        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Name = name;
        if (positions.Length > 0)
        {
            Vector3 min = positions[0];
            Vector3 max = positions[0];
            for (int i = 1; i < positions.Length; i++)
            {
                min = Vector3.Min(min, positions[i]);
                max = Vector3.Max(max, positions[i]);
            }

            BoundsMin = min;
            BoundsMax = max;
        }

        Pieces = TriangleCount > 2 * MeshPiece.TrianglesPerPiece
            ? MeshPiece.Split(this, MeshPiece.TrianglesPerPiece)
            : Array.Empty<MeshPiece>();
    }

    private Mesh(Vector3 boundsMin, Vector3 boundsMax, string name)
    {
        Positions = Array.Empty<Vector3>();
        Normals = Array.Empty<Vector3>();
        Colors = Array.Empty<Color>();
        Indices = Array.Empty<ushort>();
        Name = name;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        IsOutline = true;
        Pieces = Array.Empty<MeshPiece>();
    }

    /// <summary>
    /// A mesh of bounds only, with no corners (its arrays empty, its counts 0): what a game that never draws
    /// (headless) keeps of its scenery, whose culling reads the bounds alone.
    /// </summary>
    public static Mesh Outline(Vector3 boundsMin, Vector3 boundsMax, string name = "Mesh") => new(boundsMin, boundsMax, name);

    /// <summary>Whether this is an <see cref="Outline"/>, without corners to draw.</summary>
    public bool IsOutline { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    /// <summary>Each corner's colour, multiplied by the drawing material's colour; alpha multiplies its fade.</summary>
    public Color[] Colors { get; }

    /// <summary>Three per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>The smallest corner of the box around every position, in the mesh's own space (metres).</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the box around every position, in the mesh's own space (metres).</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>
    /// The runs of <see cref="MeshPiece.TrianglesPerPiece"/> triangles a long mesh is drawn in, made with the mesh so
    /// that its first drawing makes nothing; empty for a mesh of at most twice that many, which is drawn whole.
    /// </summary>
    public MeshPiece[] Pieces { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
