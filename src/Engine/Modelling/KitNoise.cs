using System;

namespace Engine.Modelling;

/// <summary>
/// Seeded noise of the kit, a pure function of its inputs, so the same seed builds the same world on every machine
/// and run: an integer hash, and value noise on a lattice of whole metres-per-cell smoothed between lattice points.
/// </summary>
public static class KitNoise
{
    /// <summary>A well-mixed 32-bit hash of three integers.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>The hash as a number from 0 (inclusive) to 1 (exclusive).</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>
    /// Value noise from −1 to 1 at (x, z), lattice points <paramref name="cell"/> metres apart, smoothed between them
    /// (smoothstep), so it has no seam anywhere: two strips that meet at an x agree there.
    /// </summary>
    public static float Value(float x, float z, float cell, int seed)
    {
        if (cell <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cell), "Noise needs a lattice spacing above 0.");
        }

        float fx = x / cell;
        float fz = z / cell;
        int ix = (int)MathF.Floor(fx);
        int iz = (int)MathF.Floor(fz);
        float tx = Smooth(fx - ix);
        float tz = Smooth(fz - iz);
        float a = Unit(ix, iz, seed);
        float b = Unit(ix + 1, iz, seed);
        float c = Unit(ix, iz + 1, seed);
        float d = Unit(ix + 1, iz + 1, seed);
        float near = a + (b - a) * tx;
        float far = c + (d - c) * tx;
        return (near + (far - near) * tz) * 2f - 1f;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
