/*
 * Checks how a mesh's triangles are cut into consecutive runs, each with its own bounding box. The
 * tests cut a strip of ground of known size with MeshPiece.Split and compare the pieces with the
 * mesh's index list and bounds; one reads the pieces a mesh already carries. A mesh of up to twice
 * the piece size stays whole.
 */
using System;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class MeshPieceTests
{
    // A strip of ground 60 m long in 60 columns of 4 rows (480 triangles), laid column by column along x.
    private static Mesh Strip()
    {
        var builder = new MeshBuilder();
        new TerrainStrip { FromX = 0f, ToX = 60f, NearZ = 0f, FarZ = 8f, Columns = 60, Rows = 4, Amplitude = 1f, Seed = 5 }.AddTo(builder);
        return builder.ToMesh("Strip");
    }

    [Theory]
    [InlineData(1000, 1)] // short enough to draw whole
    [InlineData(240, 1)] // exactly twice a piece: still whole
    [InlineData(100, 5)] // 480 triangles in runs of 100, the last of 80
    [InlineData(1, 480)]
    public void PiecesRunThroughEveryTriangleInTheMeshsOrder(int perPiece, int expectedPieces)
    {
        Mesh mesh = Strip();
        Assert.Equal(480, mesh.TriangleCount);

        MeshPiece[] pieces = MeshPiece.Split(mesh, perPiece);

        Assert.Equal(expectedPieces, pieces.Length);
        // Pieces must join without gap or overlap. In runs of 100 triangles they start at indices
        // 0, 300, 600, 900 and 1200, and the last adds 240 to reach 1440.
        int next = 0;
        foreach (MeshPiece piece in pieces)
        {
            Assert.Equal(next, piece.FirstIndex);
            Assert.Equal(0, piece.IndexCount % 3);
            Assert.True(piece.IndexCount > 0);
            next += piece.IndexCount;
        }

        Assert.Equal(mesh.Indices.Length, next);
    }

    [Fact]
    public void EachPiecesBoxHoldsItsCornersAndNoMore()
    {
        Mesh mesh = Strip();

        MeshPiece[] pieces = MeshPiece.Split(mesh, 96);

        foreach (MeshPiece piece in pieces)
        {
            // Starting from the infinities lets the first corner set both limits. The comparison
            // below is exact, so a box may have no margin.
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int i = piece.FirstIndex; i < piece.FirstIndex + piece.IndexCount; i++)
            {
                min = Vector3.Min(min, mesh.Positions[mesh.Indices[i]]);
                max = Vector3.Max(max, mesh.Positions[mesh.Indices[i]]);
            }

            Assert.Equal(min, piece.BoundsMin);
            Assert.Equal(max, piece.BoundsMax);
        }

        // Laid along x, so each piece covers its own stretch of the strip: 12 columns of 12 m.
        Assert.Equal(5, pieces.Length);
        Assert.Equal(0f, pieces[0].BoundsMin.X, 3);
        Assert.Equal(12f, pieces[0].BoundsMax.X, 3);
        Assert.Equal(48f, pieces[4].BoundsMin.X, 3);
    }

    [Fact]
    public void AWholeMeshKeepsItsOwnBounds()
    {
        Mesh mesh = Strip();

        MeshPiece piece = Assert.Single(MeshPiece.Split(mesh, 1000));

        Assert.Equal(mesh.BoundsMin, piece.BoundsMin);
        Assert.Equal(mesh.BoundsMax, piece.BoundsMax);
    }

    /// <summary>
    /// A column gives 8 triangles and the rows rest on a piece size of 384, so they must change
    /// with it: 97 columns make 776, cut into 384, 384 and 8.
    /// </summary>
    [Theory]
    [InlineData(60, 0)] // 480 triangles: drawn whole
    [InlineData(96, 0)] // 768, twice a piece: still whole
    [InlineData(97, 3)] // 776 in runs of 384
    [InlineData(300, 7)] // 2,400
    public void AMeshIsMadeWithThePiecesItIsDrawnInSoItsFirstDrawingMakesNone(int columns, int expectedPieces)
    {
        var builder = new MeshBuilder();
        new TerrainStrip { FromX = 0f, ToX = columns, NearZ = 0f, FarZ = 8f, Columns = columns, Rows = 4, Amplitude = 1f, Seed = 5 }.AddTo(builder);
        Mesh mesh = builder.ToMesh("Strip");

        // Counted around the first read of Pieces, so pieces built on demand would show up as
        // allocated bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        MeshPiece[] pieces = mesh.Pieces;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(expectedPieces, pieces.Length);
        Assert.Same(pieces, mesh.Pieces);
        // A mesh drawn whole carries an empty array, whereas Split gives one piece for it, so the
        // two agree only above that size.
        if (expectedPieces > 0)
        {
            Assert.Equal(MeshPiece.Split(mesh, MeshPiece.TrianglesPerPiece), pieces);
        }

        Assert.Empty(Mesh.Outline(mesh.BoundsMin, mesh.BoundsMax).Pieces);
    }

    [Fact]
    public void APieceNeedsATriangle()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshPiece.Split(Strip(), 0));
    }
}
