using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Modelling;
using Xunit;

namespace Engine.Tests.Modelling;

/// <summary>
/// The builder on its thread's store of working arrays: a builder used again after it made a mesh (and gave its
/// arrays back) holds what it held, whatever other builders did with those arrays meanwhile; a mesh made keeps its
/// values; building the same mesh again costs the mesh's own arrays and no working ones; the store stays within
/// its weight however many builders give back at once.
/// </summary>
public sealed class MeshBuilderScratchTests
{
    private static readonly Color Stone = new(0.5f, 0.5f, 0.45f);
    private static readonly Color Moss = new(0.3f, 0.5f, 0.2f);

    private static void Boxes(MeshBuilder builder, int count, float z = 3f)
    {
        for (int i = 0; i < count; i++)
        {
            BoxShapes.AddBevelBox(builder, new Vector3(i * 1.5f, 0.5f, z), new Vector3(1f, 1f + i % 3, 1f), 0.1f, Stone, Moss);
        }
    }

    // A fan of its own corners, as the smooth shapes add them.
    private static void Fan(MeshBuilder builder)
    {
        int hub = builder.AddVertex(new Vector3(0f, 4f, 0f), Vector3.UnitY, Moss);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            builder.AddVertex(new Vector3(MathF.Cos(a), 3f, MathF.Sin(a)), new Vector3(MathF.Cos(a), 1f, MathF.Sin(a)), Stone);
        }

        for (int i = 0; i < 12; i++)
        {
            builder.AddIndices(hub, hub + 1 + (i + 1) % 12, hub + 1 + i);
        }
    }

    // Another builder on the same thread takes every array the store holds and scribbles over it.
    private static void Scribble()
    {
        var other = new MeshBuilder();
        Boxes(other, 600, z: -40f);
        other.ToMesh();
        var another = new MeshBuilder();
        Boxes(another, 300, z: -80f);
        another.ToMeshCentred(out _);
        another.Release();
    }

    private static readonly Matrix4x4 Place = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(2f, 1f, -3f);

    // What comes after the first mesh is made: the same steps run on a builder that made no mesh in between.
    public static TheoryData<string> Afters => new() { "more facets", "own corners", "copied in", "cleared and refilled", "made again", "made again and filled on", "made centred again", "outline" };

    private static Mesh After(string step, MeshBuilder builder)
    {
        switch (step)
        {
            case "more facets":
                Boxes(builder, 40, z: 9f);
                return builder.ToMesh();
            case "own corners":
                Fan(builder);
                return builder.ToMesh();
            case "copied in":
                var whole = new MeshBuilder();
                Boxes(whole, 2, z: -1f);
                whole.Add(builder, Place);
                whole.Add(builder, Matrix4x4.CreateScale(-1f, 1f, 1f));
                return whole.ToMesh();
            case "cleared and refilled":
                builder.Clear();
                Boxes(builder, 200, z: 5f);
                return builder.ToMesh();
            case "made again":
                return builder.ToMesh();
            case "made again and filled on":
                builder.ToMesh();
                Scribble();
                Boxes(builder, 10, z: 7f);
                return builder.ToMesh();
            case "made centred again":
                Mesh centred = builder.ToMeshCentred(out Vector3 middle);
                Assert.NotEqual(Vector3.Zero, middle);
                return centred;
            default:
                return builder.ToOutline(centred: false, out _);
        }
    }

    [Theory]
    [MemberData(nameof(Afters))]
    public void A_builder_used_after_its_mesh_holds_what_it_held(string step)
    {
        foreach (bool centredFirst in new[] { false, true })
        {
            var plain = new MeshBuilder();
            Boxes(plain, 30);
            Fan(plain);
            Mesh expected = After(step, plain);

            var builder = new MeshBuilder();
            Boxes(builder, 30);
            Fan(builder);
            Mesh first = centredFirst ? builder.ToMeshCentred(out _) : builder.ToMesh();
            Mesh firstCopy = Copy(first);
            Scribble();
            Mesh actual = After(step, builder);
            Scribble();

            AssertSame(expected, actual);
            AssertSame(firstCopy, first);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Building_the_same_mesh_again_allocates_only_the_mesh(bool centred)
    {
        MeshScratch.Empty();

        // Twice, so that what the runtime makes once (its first calls' stubs and tables) is made before the count.
        Build(centred);
        Build(centred);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Mesh mesh = Build(centred);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The mesh's own: its four arrays and the pieces a long mesh is drawn in, as making it from ready arrays costs.
        Vector3[] positions = (Vector3[])mesh.Positions.Clone(), normals = (Vector3[])mesh.Normals.Clone();
        Color[] colors = (Color[])mesh.Colors.Clone();
        ushort[] indices = (ushort[])mesh.Indices.Clone();
        long start = GC.GetAllocatedBytesForCurrentThread();
        _ = new Mesh(positions, normals, colors, indices);
        long own = GC.GetAllocatedBytesForCurrentThread() - start
            + (long)mesh.VertexCount * (2 * Unsafe.SizeOf<Vector3>() + Unsafe.SizeOf<Color>()) + (long)mesh.Indices.Length * sizeof(ushort);
        Assert.True(mesh.VertexCount > 20000, "the mesh grows its arrays many times over");
        // Without the store the builder's growth alone makes about as much again as the mesh (a megabyte here).
        Assert.InRange(allocated, own, own + 16 * 1024);
    }

    private static readonly Mesh Block = BoxShapes.BevelBox(new Vector3(2f, 1f, 1f), 0.2f, Stone, Moss);

    // A centred mesh leaves the builder its positions (the mesh's are moved): a builder done with gives them back.
    private static Mesh Build(bool centred)
    {
        var builder = new MeshBuilder();
        Boxes(builder, 250);
        builder.Add(Block, Place);
        Fan(builder);
        if (!centred)
        {
            return builder.ToMesh();
        }

        Mesh mesh = builder.ToMeshCentred(out _);
        builder.Release();
        return mesh;
    }

    [Fact]
    public void The_store_keeps_no_more_than_its_weight_when_many_builders_give_back_at_once()
    {
        MeshScratch.Empty();
        var builders = new List<MeshBuilder>();
        for (int i = 0; i < 24; i++)
        {
            var builder = new MeshBuilder();
            Boxes(builder, 100 + 25 * i);
            builders.Add(builder);
        }

        foreach (MeshBuilder builder in builders)
        {
            builder.ToMesh();
        }

        Assert.InRange(MeshScratch.KeptBytes, MeshScratch.MostBytes / 2, MeshScratch.MostBytes);
        MeshScratch.Empty();
    }

    private static Mesh Copy(Mesh mesh)
        => mesh.IsOutline ? mesh : new Mesh((Vector3[])mesh.Positions.Clone(), (Vector3[])mesh.Normals.Clone(), (Color[])mesh.Colors.Clone(), (ushort[])mesh.Indices.Clone());

    private static void AssertSame(Mesh expected, Mesh actual)
    {
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Colors, actual.Colors);
        Assert.Equal(expected.Indices, actual.Indices);
        Assert.Equal(expected.BoundsMin, actual.BoundsMin);
        Assert.Equal(expected.BoundsMax, actual.BoundsMax);
    }
}
