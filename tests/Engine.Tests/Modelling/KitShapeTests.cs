/*
 * Builds small meshes through BoxShapes, SweptShapes and MeshBuilder, compares them with counts
 * worked out by hand, and hands several solids to MeshChecks for winding and closedness. The
 * expected counts rest on flat faces sharing no corners: a quad costs four vertices and two
 * triangles, a lone triangle three. For that reason closedness is judged by where corners lie, not
 * by their indices. The tests share nothing but two fixed colours, so their order does not matter.
 */
using System;
using System.Numerics;
using Engine.Modelling;
using Xunit;

namespace Engine.Tests.Modelling;

/// <summary>The kit's shapes have the corners and triangles they promise, face outwards, and are closed where they must be.</summary>
public sealed class KitShapeTests
{
    private static readonly Color Stone = new(0.5f, 0.5f, 0.45f);
    private static readonly Color Moss = new(0.3f, 0.5f, 0.2f);

    /// <summary>
    /// With no bevel there are 6 quads: 24 vertices, 12 triangles. A bevel adds 12 edge quads and 8
    /// corner triangles: 24 + 48 + 24 = 96 vertices and 12 + 24 + 8 = 44 triangles. The bounds must
    /// not change with the bevel, which cuts into the given size.
    /// </summary>
    [Theory]
    [InlineData(0f, 24, 12)]
    [InlineData(0.1f, 96, 44)]
    public void ABevelBoxIsClosedAndFacesOut(float bevel, int vertices, int triangles)
    {
        Mesh box = BoxShapes.BevelBox(new Vector3(2f, 1f, 1.5f), bevel, Stone, Moss);

        Assert.Equal(vertices, box.VertexCount);
        Assert.Equal(triangles, box.TriangleCount);
        MeshChecks.AssertFacesOutwards(box);
        MeshChecks.AssertClosed(box);
        Assert.Equal(new Vector3(-1f, -0.5f, -0.75f), box.BoundsMin);
        Assert.Equal(new Vector3(1f, 0.5f, 0.75f), box.BoundsMax);
    }

    [Fact]
    public void ABevelBoxWearsItsTopColourOnlyOnItsTop()
    {
        Mesh box = BoxShapes.BevelBox(Vector3.One, 0.1f, Stone, Moss);

        for (int i = 0; i < box.VertexCount; i++)
        {
            // The limit of 0.7 sits just under 0.707, the upward part of a 45 degree bevel's
            // normal, so the bevels round the top take the top colour. The corner triangles, at
            // about 0.577, keep the side colour.
            Assert.Equal(box.Normals[i].Y > 0.7f ? Moss : Stone, box.Colors[i]);
        }
    }

    /// <summary>
    /// On a unit box a bevel of 0.5 is half the side and would leave no flat face, so the limit
    /// itself is already refused.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.01f)]
    public void ABevelTooLargeOrBelowZeroIsRefused(float bevel)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BoxShapes.BevelBox(Vector3.One, bevel, Stone, Stone));
    }

    [Fact]
    public void AGableRoofIsAClosedPrism()
    {
        Mesh roof = BoxShapes.GableRoof(4f, 3f, 1.5f, 0.3f, Stone, Moss);

        // Three quads and two triangular ends: 3 * 4 + 2 * 3 = 18 vertices, 3 * 2 + 2 = 8
        // triangles.
        Assert.Equal(18, roof.VertexCount);
        Assert.Equal(8, roof.TriangleCount);
        MeshChecks.AssertFacesOutwards(roof);
        MeshChecks.AssertClosed(roof);
        Assert.Equal(1.5f, roof.BoundsMax.Y, 5);
        // Half the length of 4 plus the overhang of 0.3 gives 2.3; the sum is rounded, hence five
        // decimals.
        Assert.Equal(2.3f, roof.BoundsMax.X, 5);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void AFrameIsMadeOfClosedMembers(bool sill, int members)
    {
        Mesh frame = BoxShapes.Frame(2f, 3f, 0.2f, sill, Stone);

        // Each member counts as one bevelled box, 96 vertices and 44 triangles; the sill is the
        // fourth. The bounds below show that the members stay within the 2 by 3 asked for and that
        // the frame stands on y = 0.
        Assert.Equal(members * 96, frame.VertexCount);
        Assert.Equal(members * 44, frame.TriangleCount);
        Assert.Equal(0f, frame.BoundsMin.Y, 5);
        Assert.Equal(3f, frame.BoundsMax.Y, 5);
        Assert.Equal(2f, frame.BoundsMax.X - frame.BoundsMin.X, 5);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void ACappedBarrelIsClosedAndFacesOut(int slices)
    {
        Vector2[] profile = { new(0.4f, 0f), new(0.5f, 0.5f), new(0.4f, 1f) };

        Mesh barrel = SweptShapes.Lathe(profile, slices, capped: true, Stone);

        // Two bands of quads and two caps of `slices` corners.
        Assert.Equal(2 * slices * 4 + 2 * slices, barrel.VertexCount);
        // A cap of n corners is cut into n - 2 triangles. With 6 slices that makes 24 + 8 = 32
        // triangles on 48 + 12 = 60 vertices.
        Assert.Equal(2 * slices * 2 + 2 * (slices - 2), barrel.TriangleCount);
        MeshChecks.AssertFacesOutwards(barrel);
        MeshChecks.AssertClosed(barrel);
    }

    [Fact]
    public void ALatheProfileThatStartsAndEndsOnTheAxisClosesWithPoints()
    {
        Vector2[] profile = { new(0f, 0f), new(0.5f, 0.3f), new(0.5f, 0.7f), new(0f, 1f) };

        Mesh knob = SweptShapes.Lathe(profile, 8, capped: true, Stone);

        // A band that touches the axis shrinks from quads to triangles, so the three bands give 24
        // + 32 + 24 vertices. Although caps are asked for, none is counted: the ends are already
        // shut by their points.
        Assert.Equal(8 * 3 + 8 * 4 + 8 * 3, knob.VertexCount);
        Assert.Equal(8 + 16 + 8, knob.TriangleCount);
        MeshChecks.AssertFacesOutwards(knob);
        MeshChecks.AssertClosed(knob);
    }

    [Fact]
    public void ACappedBeamSweptAlongAClimbingPathIsClosedAndStaysUpright()
    {
        Vector2[] square = { new(-0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(-0.5f, 1f) };
        Vector3[] path = { new(0f, 0f, 0f), new(4f, 0f, 0f), new(8f, 1f, 0f) };

        Mesh beam = SweptShapes.Extrusion(square, path, closed: true, capped: true, new[] { Stone });

        // Four sides over two path segments give 32 vertices; each cap has one triangle per side
        // of the section, with corners of its own, which adds 24.
        Assert.Equal(4 * 2 * 4 + 2 * 4 * 3, beam.VertexCount);
        Assert.Equal(4 * 2 * 2 + 2 * 4, beam.TriangleCount);
        // The outward check does not suit this bent shape: the level half's top lies at y = 1, the
        // very height of the bounds' middle, so its normal would score 0 there and fail.
        MeshChecks.AssertClosed(beam);

        // The section stays upright: at the far end its top lies 1 m straight above the path, not tilted back.
        Assert.Contains(new Vector3(8f, 2f, 0.5f), beam.Positions);
        Assert.Contains(new Vector3(8f, 2f, -0.5f), beam.Positions);
    }

    [Fact]
    public void ABankSweptAlongTheRoadFacesUpAndTowardsTheCamera()
    {
        // A bank's top, going round its solid counter-clockwise: from the back, level, then down to the road's edge in front.
        Vector2[] bank = { new(2f, 0.2f), new(0f, 0f), new(-1f, -1f) };
        Vector3[] road = { new(0f, 0f, 0f), new(10f, 0f, 0f), new(20f, 0.5f, 0f) };

        Mesh mesh = SweptShapes.Extrusion(bank, road, closed: false, capped: false, new[] { Stone, Moss });

        // Two section sides over two road segments, four corners each; an open, uncapped sweep
        // adds nothing else.
        Assert.Equal(2 * 2 * 4, mesh.VertexCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(mesh.Normals[i].Y > 0f);
        }

        // The front slope looks towards the camera (−z).
        Assert.True(mesh.Normals[^1].Z < 0f);

        // One colour per side of the section, in profile order: the level back comes first and the
        // front slope last, which is also why the last normal is the slope's.
        Assert.Equal(Stone, mesh.Colors[0]);
        Assert.Equal(Moss, mesh.Colors[^1]);
    }

    [Fact]
    public void PartsCopiedIntoOneBuilderKeepTheirShapeWhereTheyAreMoved()
    {
        Mesh box = BoxShapes.BevelBox(Vector3.One, 0.1f, Stone, Stone);
        var builder = new MeshBuilder();

        builder.Add(box, Matrix4x4.CreateTranslation(5f, 0f, 0f));
        // The left matrix applies first, so the box is mirrored about its own middle and then
        // moved. Mirroring reverses the winding, so the builder has to swap corners to keep each
        // triangle in step with its normal.
        builder.Add(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-5f, 0f, 0f));
        Mesh both = builder.ToMesh();

        Assert.Equal(2 * box.VertexCount, both.VertexCount);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), both.BoundsMin);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), both.BoundsMax);

        // The mirrored copy still winds outwards.
        for (int t = 0; t < both.TriangleCount; t++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = MeshChecks.Corners(both, t);
            Vector3 n = both.Normals[both.Indices[3 * t]];
            // Only winding against the normal is tested: the boxes' inner faces point towards the
            // middle of the joint bounds, so AssertFacesOutwards would fail here.
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), n) > 0.999f);
        }
    }

    [Fact]
    public void ACentredMeshKeepsItsShapeAroundTheMiddleOfItsBounds()
    {
        var builder = new MeshBuilder();
        BoxShapes.AddBevelBox(builder, new Vector3(100f, 3f, 40f), new Vector3(4f, 2f, 6f), 0.2f, Stone, Moss);
        Mesh placed = builder.ToMesh();

        // The same builder makes both meshes, so making the first must leave its corners in place
        // for the second.
        Mesh centred = builder.ToMeshCentred(out Vector3 middle);

        Assert.Equal(new Vector3(100f, 3f, 40f), middle);
        Assert.Equal(new Vector3(-2f, -1f, -3f), centred.BoundsMin);
        Assert.Equal(new Vector3(2f, 1f, 3f), centred.BoundsMax);
        for (int i = 0; i < placed.VertexCount; i++)
        {
            // Exact equality: adding the middle back must restore each corner without rounding, in
            // the same order.
            Assert.Equal(placed.Positions[i], centred.Positions[i] + middle);
            Assert.Equal(placed.Normals[i], centred.Normals[i]);
        }

        MeshChecks.AssertFacesOutwards(centred);
    }
}
