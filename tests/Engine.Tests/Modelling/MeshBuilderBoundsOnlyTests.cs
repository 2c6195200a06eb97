using System;
using System.Numerics;
using Engine.Modelling;
using Xunit;

namespace Engine.Tests.Modelling;

/// <summary>
/// A builder that keeps only its bounds, given the same shapes as one that keeps every corner (facets, a flat one
/// among them, corners of their own, copied meshes turned and mirrored), counts the same corners and triangles and
/// makes the same outline, centred or not; it makes no mesh, is not copied from, and changes its kind only when empty.
/// </summary>
public sealed class MeshBuilderBoundsOnlyTests
{
    private static readonly Color Stone = new(0.5f, 0.5f, 0.45f);
    private static readonly Color Moss = new(0.3f, 0.5f, 0.2f);

    public static TheoryData<int> Fillings() => new() { 0, 1, 2, 3, 4 };

    // Each filling uses one more way in; every one ends far from the origin on some axes and below it on others.
    private static void Fill(MeshBuilder builder, int filling)
    {
        BoxShapes.AddBevelBox(builder, new Vector3(-3.25f, 0.5f, 7f), new Vector3(1.1f, 2.3f, 0.9f), 0.1f, Stone, Moss);
        if (filling >= 1)
        {
            builder.AddTriangle(new Vector3(40f, -2f, 1f), new Vector3(41f, 5f, 1f), new Vector3(42f, -1f, -9f), Vector3.UnitZ, Moss);

            // No area: adds nothing to either builder, not even to the bounds.
            builder.AddTriangle(new Vector3(-90f, 0f, 0f), new Vector3(-91f, 0f, 0f), new Vector3(-92f, 0f, 0f), Vector3.UnitY, Moss);
            builder.AddQuad(new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 3f, 0.5f), new Vector3(0f, 3f, 0.5f), -Vector3.UnitZ, Stone);
        }

        if (filling >= 2)
        {
            int a = builder.AddVertex(new Vector3(5f, 12f, -4f), Vector3.UnitY, Stone);
            int b = builder.AddVertex(new Vector3(6f, 12.5f, -4f), Vector3.UnitY, Moss);
            int c = builder.AddVertex(new Vector3(5.5f, 13f, -3f), Vector3.UnitY, Stone);
            builder.AddIndices(a, b, c);
        }

        if (filling >= 3)
        {
            Mesh box = BoxShapes.BevelBox(new Vector3(1f, 2f, 3f), 0.2f, Stone, Moss, "Box");
            builder.Add(box, Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(-20f, 4f, 2f));
            builder.Add(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(15f, -6f, 30f));
        }

        if (filling >= 4)
        {
            var part = new MeshBuilder();
            BoxShapes.AddBevelBox(part, new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), 0.3f, Moss, Stone);
            builder.Add(part, Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(60f, 1f, -12f));
        }
    }

    [Theory]
    [MemberData(nameof(Fillings))]
    public void A_bounds_only_builder_makes_the_outline_of_one_that_keeps_its_corners(int filling)
    {
        var kept = new MeshBuilder();
        var bounds = new MeshBuilder { BoundsOnly = true };
        Fill(kept, filling);
        Fill(bounds, filling);

        Assert.Equal(kept.VertexCount, bounds.VertexCount);
        Assert.Equal(kept.TriangleCount, bounds.TriangleCount);
        foreach (bool centred in new[] { true, false })
        {
            Mesh expected = kept.ToOutline(centred, out Vector3 expectedMiddle, "Piece");
            Mesh outline = bounds.ToOutline(centred, out Vector3 middle, "Piece");
            Assert.Equal(expectedMiddle, middle);
            Assert.Equal(expected.BoundsMin, outline.BoundsMin);
            Assert.Equal(expected.BoundsMax, outline.BoundsMax);
            Assert.True(outline.IsOutline);
        }

        kept.ToMeshCentred(out Vector3 meshMiddle);
        bounds.ToOutline(true, out Vector3 outlineMiddle);
        Assert.Equal(meshMiddle, outlineMiddle);
    }

    [Fact]
    public void A_cleared_bounds_only_builder_starts_its_bounds_afresh()
    {
        var kept = new MeshBuilder();
        var bounds = new MeshBuilder { BoundsOnly = true };
        Fill(bounds, 4);
        bounds.Clear();
        Assert.Equal(0, bounds.VertexCount);
        Assert.Equal(Vector3.Zero, bounds.ToOutline(true, out Vector3 empty).BoundsMax);
        Assert.Equal(Vector3.Zero, empty);

        BoxShapes.AddBevelBox(kept, new Vector3(100f, 100f, 100f), Vector3.One, 0.1f, Stone, Moss);
        BoxShapes.AddBevelBox(bounds, new Vector3(100f, 100f, 100f), Vector3.One, 0.1f, Stone, Moss);
        Assert.Equal(kept.ToOutline(false, out _).BoundsMin, bounds.ToOutline(false, out _).BoundsMin);
    }

    [Fact]
    public void A_bounds_only_builder_makes_no_mesh_and_changes_its_kind_only_when_empty()
    {
        var bounds = new MeshBuilder { BoundsOnly = true };
        Fill(bounds, 1);

        Assert.Throws<InvalidOperationException>(() => bounds.ToMesh());
        Assert.Throws<InvalidOperationException>(() => bounds.ToMeshCentred(out _));
        Assert.Throws<ArgumentException>(() => new MeshBuilder().Add(bounds, Matrix4x4.Identity));
        Assert.Throws<InvalidOperationException>(() => bounds.BoundsOnly = false);

        bounds.Clear();
        bounds.BoundsOnly = false;
        Fill(bounds, 1);
        Assert.False(bounds.ToMesh().IsOutline);
    }
}
