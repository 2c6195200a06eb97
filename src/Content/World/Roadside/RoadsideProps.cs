using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The props of the kit-built scenery, each added into a layer's builder at a foot point with a size and a turn:
/// stones (faceted lathes, leaning and squashed by seed), grass tufts, bushes, broadleaf trees and pines, reed clumps,
/// fence posts with their rails, huts and farmhouses, and faceted clouds. Natural things vary with the seed, man-made ones stand square.
/// Colours come from <see cref="Palette"/>; sizes in metres.
/// </summary>
public static class RoadsideProps
{
    private static readonly Vector2[] StoneProfile = { new(0.5f, 0f), new(0.55f, 0.25f), new(0.38f, 0.6f), new(0f, 0.72f) };
    private static readonly Vector2[] TuftProfile = { new(0.22f, 0f), new(0.3f, 0.18f), new(0f, 0.5f) };
    private static readonly Vector2[] BushProfile = { new(0.3f, 0f), new(0.55f, 0.25f), new(0.5f, 0.6f), new(0f, 0.9f) };
    private static readonly Vector2[] TrunkProfile = { new(0.09f, 0f), new(0.06f, 1f) };
    private static readonly Vector2[] CrownProfile = { new(0f, 0.35f), new(0.32f, 0.45f), new(0.4f, 0.68f), new(0.24f, 0.92f), new(0f, 1f) };
    private static readonly Vector2[] PineProfile = { new(0.32f, 0.18f), new(0.12f, 0.55f), new(0.24f, 0.5f), new(0f, 1f) };
    private static readonly Vector2[] PostProfile = { new(0.07f, 0f), new(0.07f, 1f), new(0f, 1.08f) };
    private static readonly Vector2[] ReedProfile = { new(0.03f, 0f), new(0f, 1f) };
    private static readonly Vector2[] CloudProfile = { new(0f, 0f), new(0.42f, 0.06f), new(0.5f, 0.3f), new(0.36f, 0.62f), new(0.14f, 0.78f), new(0f, 0.8f) };

    /// <summary>A stone <paramref name="size"/> across, sunk a little into the ground at <paramref name="foot"/>; its lean and squash from <paramref name="seed"/>.</summary>
    public static void Stone(MeshBuilder builder, Vector3 foot, float size, int seed, Color color)
    {
        float lean = (KitNoise.Unit(seed, 1, 77) - 0.5f) * 0.5f;
        float squash = 0.55f + 0.5f * KitNoise.Unit(seed, 2, 77);
        float turn = KitNoise.Unit(seed, 3, 77) * MathF.Tau;
        int slices = 5 + (int)(KitNoise.Unit(seed, 4, 77) * 3f);
        Lathe(builder, StoneProfile, slices, color, foot - Vector3.UnitY * size * 0.08f, new Vector3(size, size * squash, size * 0.8f), turn, lean);
    }

    /// <summary>A tuft of grass about <paramref name="size"/> high.</summary>
    public static void Tuft(MeshBuilder builder, Vector3 foot, float size, int seed, Color color)
    {
        float turn = KitNoise.Unit(seed, 5, 77) * MathF.Tau;
        Lathe(builder, TuftProfile, 4, color, foot, new Vector3(size, size, size), turn, 0f);
    }

    public static void Bush(MeshBuilder builder, Vector3 foot, float size, int seed, Color color)
    {
        float turn = KitNoise.Unit(seed, 6, 77) * MathF.Tau;
        Lathe(builder, BushProfile, 7, color, foot, new Vector3(size * 1.3f, size, size), turn, 0f);
    }

    /// <summary>A broadleaf tree <paramref name="height"/> tall: a trunk and a faceted crown, leaning a little by seed.</summary>
    public static void Tree(MeshBuilder builder, Vector3 foot, float height, int seed, Color leaves)
    {
        float turn = KitNoise.Unit(seed, 7, 77) * MathF.Tau;
        float lean = (KitNoise.Unit(seed, 8, 77) - 0.5f) * 0.12f;
        Lathe(builder, TrunkProfile, 6, Palette.Bark, foot, new Vector3(height, height * 0.55f, height), turn, lean);
        float wide = 0.85f + 0.3f * KitNoise.Unit(seed, 9, 77);
        Lathe(builder, CrownProfile, 8, leaves, foot, new Vector3(height * wide, height, height * wide), turn, lean);
    }

    /// <summary>A pine <paramref name="height"/> tall: a short trunk and two tiers of cones.</summary>
    public static void Pine(MeshBuilder builder, Vector3 foot, float height, int seed, Color needles)
    {
        float turn = KitNoise.Unit(seed, 10, 77) * MathF.Tau;
        Lathe(builder, TrunkProfile, 5, Palette.Bark, foot, new Vector3(height * 0.8f, height * 0.3f, height * 0.8f), turn, 0f);
        Lathe(builder, PineProfile, 7, needles, foot, new Vector3(height, height, height), turn, 0f);
    }

    /// <summary>A clump of reeds: <paramref name="count"/> thin stalks about <paramref name="height"/> tall around <paramref name="foot"/>.</summary>
    public static void Reeds(MeshBuilder builder, Vector3 foot, float height, int count, int seed, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float dx = (KitNoise.Unit(seed, 20 + i, 78) - 0.5f) * 1.2f;
            float dz = (KitNoise.Unit(seed, 40 + i, 78) - 0.5f) * 0.8f;
            float h = height * (0.6f + 0.5f * KitNoise.Unit(seed, 60 + i, 78));
            float lean = (KitNoise.Unit(seed, 80 + i, 78) - 0.5f) * 0.3f;
            Lathe(builder, ReedProfile, 3, i % 3 == 0 ? Color.Lerp(color, Palette.Grass, 0.4f) : color, foot + new Vector3(dx, 0f, dz), new Vector3(1.6f, h, 1.6f), i * 1.3f, lean);
        }
    }

    /// <summary>A fence from x1 to x2 along z, its posts 2.5 m apart on the ground given by <paramref name="groundAt"/>, two rails between them.</summary>
    public static void Fence(MeshBuilder builder, float x1, float x2, float z, Func<float, float> groundAt, Color color)
    {
        ArgumentNullException.ThrowIfNull(groundAt);
        int posts = Math.Max(2, (int)MathF.Round((x2 - x1) / 2.5f) + 1);
        float step = (x2 - x1) / (posts - 1);
        for (int i = 0; i < posts; i++)
        {
            float x = x1 + i * step;
            Lathe(builder, PostProfile, 6, color, new Vector3(x, groundAt(x) - 0.1f, z), new Vector3(1f, 1.2f, 1f), 0f, 0f);
            if (i + 1 < posts)
            {
                float xn = x + step;
                for (int r = 0; r < 2; r++)
                {
                    float h = 0.45f + 0.4f * r;
                    var a = new Vector3(x, groundAt(x) + h, z - 0.08f);
                    var b = new Vector3(xn, groundAt(xn) + h, z - 0.08f);
                    Vector3 mid = (a + b) * 0.5f;
                    float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
                    var box = new MeshBuilder();
                    BoxShapes.AddBevelBox(box, Vector3.Zero, new Vector3(Vector3.Distance(a, b), 0.1f, 0.06f), 0.015f, color, color);
                    builder.Add(box.ToMesh(), Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(mid));
                }
            }
        }
    }

    /// <summary>A house: bevelled walls of <paramref name="width"/> × <paramref name="height"/>, a gable roof, a chimney and a door; its floor at <paramref name="foot"/>.</summary>
    public static void House(MeshBuilder builder, Vector3 foot, float width, float height, Color wall, Color roof)
    {
        float depth = width * 0.65f;
        BoxShapes.AddBevelBox(builder, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), MathF.Min(width, height) * 0.05f, wall, wall);
        BoxShapes.AddGableRoof(builder, foot + new Vector3(0f, height, 0f), width, depth, height * 0.6f, width * 0.06f, roof, wall);
        BoxShapes.AddBevelBox(builder, foot + new Vector3(width * 0.28f, height * 1.45f, depth * 0.1f), new Vector3(width * 0.1f, height * 0.55f, width * 0.1f), width * 0.01f, Palette.Stone, Palette.Stone);
        BoxShapes.AddBevelBox(builder, foot + new Vector3(-width * 0.2f, height * 0.3f, -depth * 0.5f - 0.03f), new Vector3(width * 0.14f, height * 0.6f, 0.08f), 0.02f, Palette.Timber, Palette.Timber);
        BoxShapes.AddBevelBox(builder, foot + new Vector3(width * 0.15f, height * 0.6f, -depth * 0.5f - 0.03f), new Vector3(width * 0.14f, height * 0.2f, 0.06f), 0.02f, Palette.WindowGlass, Palette.WindowGlass);
    }

    /// <summary>A faceted cloud about <paramref name="width"/> across and a third as high, its flat underside at <paramref name="bottom"/>.</summary>
    public static void Cloud(MeshBuilder builder, Vector3 bottom, float width, int seed, Color color)
    {
        float turn = KitNoise.Unit(seed, 11, 77) * MathF.Tau;
        Lathe(builder, CloudProfile, 9, color, bottom, new Vector3(width, width * 0.32f, width * 0.45f), turn, 0f);
        float side = (KitNoise.Unit(seed, 12, 77) - 0.5f) * width * 0.7f;
        Lathe(builder, CloudProfile, 8, color, bottom + new Vector3(side, width * 0.05f, width * 0.04f), new Vector3(width * 0.55f, width * 0.3f, width * 0.3f), turn + 1f, 0f);
    }

    // A lathe profile (radius, height, for a prop 1 m tall and 1 m across) scaled, turned about y, leaned about z and
    // copied in at the foot point.
    private static void Lathe(MeshBuilder builder, Vector2[] profile, int slices, Color color, Vector3 foot, Vector3 scale, float turn, float lean)
    {
        var part = new MeshBuilder();
        SweptShapes.AddLathe(part, Vector3.Zero, profile, slices, capped: false, color);
        Matrix4x4 m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(foot);
        builder.Add(part.ToMesh(), m);
    }
}
