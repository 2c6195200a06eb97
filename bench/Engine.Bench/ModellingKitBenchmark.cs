using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Modelling;
using Engine.Rendering.Capture;

namespace Engine.Bench;

/// <summary>
/// Building the kit's meshes as a scene builder does when a section loads: a terrain strip of 40 × 8 cells, a
/// stretch of 60 scattered bevelled stones merged into one mesh, and a barrel lathe; and measuring the colour
/// coverage of a 1280 × 720 frame, as the screenshot log does.
/// </summary>
[MemoryDiagnoser]
public class ModellingKitBenchmark
{
    private readonly byte[] _frame = new byte[1280 * 720 * 3];
    private Mesh _stone = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stone = BoxShapes.BevelBox(new Vector3(0.5f, 0.3f, 0.4f), 0.08f, Color.gray, Color.gray);
        var random = new Random(5);
        for (int i = 0; i < _frame.Length; i += 3)
        {
            // A sky-like gradient with a little noise: many near colours, as a real frame has.
            int y = i / (1280 * 3);
            _frame[i] = (byte)(90 + y / 8 + random.Next(3));
            _frame[i + 1] = (byte)(140 + y / 10);
            _frame[i + 2] = (byte)(200 + random.Next(4));
        }
    }

    [Benchmark]
    public Mesh TerrainStrip40x8() => new TerrainStrip { FromX = 0f, ToX = 80f, NearZ = 6f, FarZ = 22f, Columns = 40, Rows = 8, Amplitude = 1.5f, Seed = 3, Bottom = -2f }.Build();

    [Benchmark]
    public Mesh SixtyScatteredStones()
    {
        var builder = new MeshBuilder();
        foreach (ScatterPoint p in PropScatter.Scatter(0f, 100f, 0.6f, 5, 3f, 8f, 0.7f, 1.6f))
        {
            builder.Add(_stone, Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationY(p.Turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p.X, 0f, p.Z));
        }

        return builder.ToMesh();
    }

    [Benchmark]
    public Mesh BarrelLathe()
    {
        Vector2[] profile = { new(0.35f, 0f), new(0.45f, 0.3f), new(0.48f, 0.6f), new(0.45f, 0.9f), new(0.35f, 1.2f) };
        return SweptShapes.Lathe(profile, 10, true, Color.gray);
    }

    [Benchmark]
    public float CoverageOfA720pFrame() => FrameCoverage.LargestShare(_frame);
}
