using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A run of a kit <see cref="Mesh"/>'s triangles, in the mesh's own order, with the box of their corners in the
/// mesh's space. A long mesh (a terrain strip, a merged row of props) is drawn piece by piece, so that the pieces
/// wholly outside the view are left out before the rasteriser transforms and clips their corners; the pieces that
/// are drawn keep the mesh's order, so the picture is the same as the whole mesh's.
/// </summary>
public readonly struct MeshPiece
{
    /// <summary>
    /// Triangles of a piece of a long mesh as it is drawn: a piece left out saves the rasteriser's thread its corners
    /// and clipping, a piece drawn costs a draw.
    /// </summary>
    public const int TrianglesPerPiece = 384;

    public MeshPiece(int firstIndex, int indexCount, Vector3 boundsMin, Vector3 boundsMax)
    {
        FirstIndex = firstIndex;
        IndexCount = indexCount;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
    }

    /// <summary>The piece's first entry in <see cref="Mesh.Indices"/> (three per triangle).</summary>
    public int FirstIndex { get; }

    /// <summary>Entries of <see cref="Mesh.Indices"/> in the piece, a multiple of three.</summary>
    public int IndexCount { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>
    /// The mesh cut into runs of <paramref name="trianglesPerPiece"/> triangles (the last one shorter), or one piece
    /// for the whole mesh when it has no more than twice that many: each run of pieces in view costs a draw.
    /// </summary>
    public static MeshPiece[] Split(Mesh mesh, int trianglesPerPiece)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(trianglesPerPiece, 1);
        int triangles = mesh.TriangleCount;
        if (triangles <= 2 * trianglesPerPiece)
        {
            return new[] { new MeshPiece(0, mesh.Indices.Length, mesh.BoundsMin, mesh.BoundsMax) };
        }

        int count = (triangles + trianglesPerPiece - 1) / trianglesPerPiece;
        var pieces = new MeshPiece[count];
        ushort[] indices = mesh.Indices;
        Vector3[] positions = mesh.Positions;
        for (int p = 0; p < count; p++)
        {
            int first = p * trianglesPerPiece * 3;
            int length = Math.Min(trianglesPerPiece * 3, indices.Length - first);
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int i = first; i < first + length; i++)
            {
                Vector3 corner = positions[indices[i]];
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }

            pieces[p] = new MeshPiece(first, length, min, max);
        }

        return pieces;
    }
}
