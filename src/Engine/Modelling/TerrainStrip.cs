using System;
using System.Numerics;

namespace Engine.Modelling;

/// <summary>
/// A strip of uneven ground, hills or a field seen behind the road: a grid from <see cref="FromX"/> to
/// <see cref="ToX"/> (x) and <see cref="NearZ"/> to <see cref="FarZ"/> (z) whose height is
/// <see cref="BaseHeight"/> plus seeded value noise of <see cref="Amplitude"/> metres, flat-shaded, each triangle
/// coloured between <see cref="Low"/> and <see cref="High"/> by its mean height, and shut at its near edge by a
/// skirt down to <see cref="Bottom"/>. The height is a function of world x and z and the seed alone, so strips laid
/// end to end meet without a step. Set the values, then call <see cref="Build"/>.
/// </summary>
public sealed class TerrainStrip
{
    public float FromX { get; set; }

    public float ToX { get; set; } = 20f;

    /// <summary>The strip's edge nearest the camera (z, metres).</summary>
    public float NearZ { get; set; }

    public float FarZ { get; set; } = 10f;

    /// <summary>Grid cells along x (at least 1).</summary>
    public int Columns { get; set; } = 10;

    /// <summary>Grid cells along z (at least 1).</summary>
    public int Rows { get; set; } = 4;

    /// <summary>Height in metres about which the noise swings.</summary>
    public float BaseHeight { get; set; }

    /// <summary>Largest swing of the noise above or below <see cref="BaseHeight"/>, metres.</summary>
    public float Amplitude { get; set; } = 1f;

    /// <summary>Metres between the noise's lattice points: the width of one hump.</summary>
    public float NoiseCell { get; set; } = 6f;

    public int Seed { get; set; }

    public Color Low { get; set; } = Color.gray;

    public Color High { get; set; } = Color.white;

    /// <summary>Where the near skirt ends (y, metres); at or above the lowest possible ground no skirt is built.</summary>
    public float Bottom { get; set; } = float.NegativeInfinity;

    /// <summary>The ground's height at (x, z), metres.</summary>
    public float HeightAt(float x, float z) => BaseHeight + Amplitude * KitNoise.Value(x, z, NoiseCell, Seed);

    /// <summary>Whether <see cref="Build"/> adds the near skirt: its foot lies below the lowest the ground can reach.</summary>
    public bool HasSkirt => !float.IsNegativeInfinity(Bottom) && Bottom < BaseHeight - Amplitude;

    /// <summary>Triangles the strip builds: two per grid cell, two per column of the skirt.</summary>
    public int TriangleCount => 2 * Columns * Rows + (HasSkirt ? 2 * Columns : 0);

    public void AddTo(MeshBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentOutOfRangeException.ThrowIfLessThan(Columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(Rows, 1);
        if (ToX <= FromX || FarZ <= NearZ || Amplitude < 0f)
        {
            throw new ArgumentException("A terrain strip runs from a smaller x and z to a larger one, with no negative amplitude.");
        }

        float dx = (ToX - FromX) / Columns;
        float dz = (FarZ - NearZ) / Rows;
        for (int i = 0; i < Columns; i++)
        {
            // The last column ends exactly at ToX, so a strip that starts there shares the edge to the bit.
            float x0 = FromX + dx * i;
            float x1 = i + 1 == Columns ? ToX : FromX + dx * (i + 1);
            for (int j = 0; j < Rows; j++)
            {
                float z0 = NearZ + dz * j;
                float z1 = j + 1 == Rows ? FarZ : NearZ + dz * (j + 1);
                Vector3 a = Corner(x0, z0);
                Vector3 b = Corner(x1, z0);
                Vector3 c = Corner(x1, z1);
                Vector3 d = Corner(x0, z1);

                // Split along the diagonal whose ends differ less, which keeps the facets of a ridge along it.
                if (MathF.Abs(a.Y - c.Y) <= MathF.Abs(b.Y - d.Y))
                {
                    AddGround(builder, a, b, c);
                    AddGround(builder, a, c, d);
                }
                else
                {
                    AddGround(builder, a, b, d);
                    AddGround(builder, b, c, d);
                }
            }

            if (HasSkirt)
            {
                Vector3 top0 = Corner(x0, NearZ);
                Vector3 top1 = Corner(x1, NearZ);
                var foot0 = new Vector3(x0, Bottom, NearZ);
                var foot1 = new Vector3(x1, Bottom, NearZ);
                Color skirt = Low;
                builder.AddTriangle(foot0, foot1, top1, -Vector3.UnitZ, skirt);
                builder.AddTriangle(foot0, top1, top0, -Vector3.UnitZ, skirt);
            }
        }
    }

    public Mesh Build(string name = "Terrain Strip")
    {
        var builder = new MeshBuilder();
        AddTo(builder);
        return builder.ToMesh(name);
    }

    private Vector3 Corner(float x, float z) => new(x, HeightAt(x, z), z);

    private void AddGround(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        float mean = (a.Y + b.Y + c.Y) / 3f;
        float t = Amplitude > 0f ? (mean - BaseHeight + Amplitude) / (2f * Amplitude) : 0.5f;
        builder.AddTriangle(a, b, c, Vector3.UnitY, Color.Lerp(Low, High, t));
    }
}
