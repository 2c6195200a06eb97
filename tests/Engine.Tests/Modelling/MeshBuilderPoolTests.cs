using System;
using System.Numerics;
using Engine.Modelling;
using Xunit;

namespace Engine.Tests.Modelling;

/// <summary>
/// The builder on its pooled arrays: what it makes is what it was given however far it grew, a builder copied into
/// another lands as its mesh would, a released builder starts empty and builds again, and an outline keeps the
/// bounds (and the middle) of the mesh it stands for.
/// </summary>
public sealed class MeshBuilderPoolTests
{
    private static readonly Color Stone = new(0.5f, 0.5f, 0.45f);
    private static readonly Color Moss = new(0.3f, 0.5f, 0.2f);

    // Boxes in a row along x: 96 corners each, so a few hundred of them grow the arrays many times over.
    private static void Boxes(MeshBuilder builder, int count)
    {
        for (int i = 0; i < count; i++)
        {
            BoxShapes.AddBevelBox(builder, new Vector3(i * 1.5f, 0.5f, 3f), new Vector3(1f, 1f + i % 3, 1f), 0.1f, Stone, Moss);
        }
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(300, -1f)]
    public void A_grown_builder_keeps_every_facet_it_was_given(int boxes, float bottom)
    {
        var builder = new MeshBuilder();
        Boxes(builder, boxes);
        Mesh mesh = builder.ToMesh();

        Mesh one = BoxShapes.BevelBox(new Vector3(1f, 1f, 1f), 0.1f, Stone, Moss);
        Assert.Equal(boxes * one.VertexCount, mesh.VertexCount);
        Assert.Equal(boxes * one.TriangleCount, mesh.TriangleCount);
        Assert.Equal(new Vector3(-0.5f, bottom, 2.5f), mesh.BoundsMin);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            Assert.True(mesh.Indices[i] < mesh.VertexCount);
        }
    }

    [Fact]
    public void A_builder_copied_in_lands_as_its_mesh_would()
    {
        var part = new MeshBuilder();
        Boxes(part, 3);
        Matrix4x4 place = Matrix4x4.CreateScale(1f, 2f, -1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5f, 1f, 2f);
        var byMesh = new MeshBuilder();
        byMesh.Add(part.ToMesh(), place);
        var byBuilder = new MeshBuilder();
        byBuilder.Add(part, place);

        Mesh expected = byMesh.ToMesh();
        Mesh actual = byBuilder.ToMesh();
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Indices, actual.Indices);
        Assert.Throws<ArgumentException>(() => part.Add(part, place));
    }

    [Fact]
    public void A_released_builder_starts_empty_and_builds_again()
    {
        var builder = new MeshBuilder();
        Boxes(builder, 50);
        Mesh first = builder.ToMesh();
        builder.Release();
        Assert.Equal(0, builder.VertexCount);
        Assert.Equal(0, builder.TriangleCount);

        Boxes(builder, 50);
        Mesh again = builder.ToMesh();
        Assert.Equal(first.Positions, again.Positions);
        Assert.Equal(first.Indices, again.Indices);
    }

    [Fact]
    public void An_outline_keeps_the_bounds_and_the_middle_of_its_mesh()
    {
        var builder = new MeshBuilder();
        Boxes(builder, 20);
        Mesh full = builder.ToMeshCentred(out Vector3 middle);
        Mesh outline = builder.ToOutline(centred: true, out Vector3 outlineMiddle);
        Mesh uncentred = builder.ToOutline(centred: false, out Vector3 none);

        Assert.True(outline.IsOutline);
        Assert.False(full.IsOutline);
        Assert.Equal(middle, outlineMiddle);
        Assert.Equal(full.BoundsMin, outline.BoundsMin);
        Assert.Equal(full.BoundsMax, outline.BoundsMax);
        Assert.Equal(0, outline.VertexCount);
        Assert.Empty(outline.Positions);
        Assert.Equal(Vector3.Zero, none);
        Assert.Equal(builder.ToMesh().BoundsMin, uncentred.BoundsMin);
        Assert.Equal(builder.ToMesh().BoundsMax, uncentred.BoundsMax);
    }
}
