/*
 * Builds terrain strips from one shared recipe and scatters props along a stretch, then checks
 * ranges, counts, seams and repeatability. Both are driven by a seed, so equal input must give
 * equal output, and the tests compare whole arrays to prove it. Strip heights must depend on the
 * place in the world rather than on the strip, or neighbouring strips would not join.
 */
using System;
using System.Numerics;
using Engine.Modelling;
using Xunit;

namespace Engine.Tests.Modelling;

/// <summary>Terrain strips stay within their noise and meet without a step; scatters are reproducible and keep their density.</summary>
public sealed class TerrainAndScatterTests
{
    /// <summary>
    /// Only the stretch along x and the seed vary between tests. The ground can reach from 1 - 2.5
    /// = -1.5 to 3.5, so Bottom at -3 lies clear below it and a corner at that height can only
    /// belong to the skirt.
    /// </summary>
    private static TerrainStrip Strip(float from, float to, int seed = 7) => new()
    {
        FromX = from,
        ToX = to,
        NearZ = 2f,
        FarZ = 12f,
        Columns = 12,
        Rows = 5,
        BaseHeight = 1f,
        Amplitude = 2.5f,
        NoiseCell = 5f,
        Seed = seed,
        Low = new Color(0.3f, 0.4f, 0.2f),
        High = new Color(0.6f, 0.7f, 0.4f),
        Bottom = -3f,
    };

    [Fact]
    public void AStripsHeightsStayWithinItsAmplitudeAndItsCountsAreAsPromised()
    {
        TerrainStrip strip = Strip(0f, 30f);

        Mesh mesh = strip.Build();

        Assert.Equal(strip.TriangleCount, mesh.TriangleCount);
        // Two triangles for each of the 12 by 5 ground cells plus two per column for the skirt:
        // 120 + 24 = 144. No corners are shared, so there are 432 vertices.
        Assert.Equal(2 * 12 * 5 + 2 * 12, mesh.TriangleCount);
        Assert.Equal(3 * mesh.TriangleCount, mesh.VertexCount);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 p = mesh.Positions[i];
            if (p.Y == -3f)
            {
                continue;
            }

            Assert.InRange(p.Y, 1f - 2.5f, 1f + 2.5f);
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
        }

        // The noise is used, not flat.
        Assert.True(highest - lowest > 1f, "the strip is nearly flat: " + lowest + " .. " + highest);
    }

    [Fact]
    public void TheGroundFacesUpAndTheSkirtFacesTheCamera()
    {
        Mesh mesh = Strip(0f, 30f).Build();

        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 n = mesh.Normals[i];
            // Ground facets need only lean upwards, while the skirt is upright and must look along
            // -z.
            Assert.True(n.Y > 0f || n.Z < -0.99f, "a facet faces " + n);
        }
    }

    [Fact]
    public void TwoStripsLaidEndToEndMeetWithoutAStep()
    {
        Mesh left = Strip(-20f, 10f).Build();
        // The columns differ in width, 2.5 m on the left and about 2.9 m here, so the seam matches
        // only if height does not follow from column number or width.
        Mesh right = Strip(10f, 45f).Build();

        int shared = 0;
        for (int i = 0; i < left.VertexCount; i++)
        {
            Vector3 p = left.Positions[i];
            if (p.X != 10f || p.Y == -3f)
            {
                continue;
            }

            shared++;
            // Corners must match exactly, as even a rounding difference could open a crack.
            Assert.Contains(p, right.Positions);
        }

        // Five rows have six grid points along the seam; this keeps the loop from passing without
        // comparing anything.
        Assert.True(shared >= 6, "only " + shared + " corners on the seam");
    }

    [Fact]
    public void AnotherSeedGivesOtherGround()
    {
        Assert.NotEqual(Strip(0f, 30f, 1).Build().Positions, Strip(0f, 30f, 2).Build().Positions);
        Assert.Equal(Strip(0f, 30f, 1).Build().Positions, Strip(0f, 30f, 1).Build().Positions);
    }

    /// <summary>
    /// The count is length times density: 3 m at 2 per metre gives 6, and a density of zero gives
    /// an empty array rather than an error.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0.5f, 50)]
    [InlineData(10f, 13f, 2f, 6)]
    [InlineData(0f, 10f, 0f, 0)]
    public void AScatterPlacesTheDensityTimesTheLengthInsideTheStretch(float from, float to, float perMetre, int expected)
    {
        ScatterPoint[] props = PropScatter.Scatter(from, to, perMetre, 11, 1f, 4f, 0.8f, 1.2f, variants: 3);

        Assert.Equal(expected, props.Length);
        foreach (ScatterPoint p in props)
        {
            Assert.InRange(p.X, from, to);
            Assert.InRange(p.Z, 1f, 4f);
            Assert.InRange(p.Scale, 0.8f, 1.2f);
            Assert.InRange(p.Turn, 0f, 360f);
            // Variants count from zero, so three of them end at 2.
            Assert.InRange(p.Variant, 0, 2);
        }
    }

    [Fact]
    public void AScatterIsTheSameForTheSameSeedAndSpreadsEvenly()
    {
        ScatterPoint[] a = PropScatter.Scatter(0f, 200f, 0.25f, 42, 0f, 3f, variants: 4);
        ScatterPoint[] b = PropScatter.Scatter(0f, 200f, 0.25f, 42, 0f, 3f, variants: 4);
        ScatterPoint[] other = PropScatter.Scatter(0f, 200f, 0.25f, 43, 0f, 3f, variants: 4);

        Assert.Equal(a, b);
        Assert.NotEqual(a, other);

        // Any 40 m of the stretch holds its share (10) give or take one: no clumps, no bare runs.
        for (float start = 0f; start + 40f <= 200f; start += 20f)
        {
            int inside = 0;
            foreach (ScatterPoint p in a)
            {
                inside += p.X >= start && p.X < start + 40f ? 1 : 0;
            }

            // 200 m at 0.25 per metre holds 50 points, one per 4 m on average. The windows overlap
            // by half, so a clump across one window's edge falls inside the next.
            Assert.InRange(inside, 9, 11);
        }

        // Every variant is used.
        for (int v = 0; v < 4; v++)
        {
            Assert.Contains(a, p => p.Variant == v);
        }
    }
}
