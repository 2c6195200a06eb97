using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The small props the sections scatter (<see cref="SceneryKit.Scatter"/>), each a kit mesh of a metre or less
/// standing on y 0, built once and copied into the layers' meshes: grass tufts, field stones, flowers, bushes,
/// reed clumps, hay cocks and marker posts. Sets of variants, so a scatter never repeats one shape in a row.
/// </summary>
public static class SceneryProps
{
    /// <summary>Grass tufts in the meadow's greens.</summary>
    public static readonly Mesh[] Tufts = { Tuft(Palette.Grass, 0.35f, 5, 1), Tuft(Palette.GrassDry, 0.28f, 4, 2), Tuft(Palette.Meadow, 0.42f, 6, 3) };

    /// <summary>Field stones, flat-faced and leaning.</summary>
    public static readonly Mesh[] Stones = { Stone(Palette.FieldStone, new Vector3(0.5f, 0.3f, 0.4f), 1), Stone(Palette.Stone, new Vector3(0.35f, 0.22f, 0.3f), 2), Stone(Palette.Pebble, new Vector3(0.7f, 0.36f, 0.5f), 3) };

    /// <summary>Tufts and flowers among them: what the meadow's foreground scatters.</summary>
    public static readonly Mesh[] MeadowFront = { Tufts[0], Tufts[1], Tufts[2], Flower(Palette.FlowerWhite), Flower(Palette.FlowerYellow), Stones[1] };

    /// <summary>Bushes of two greens.</summary>
    public static readonly Mesh[] Bushes = { Bush(Palette.Leaves, 1.2f), Bush(Palette.Crown, 0.9f), Bush(Palette.DarkLeaves, 1.5f) };

    /// <summary>Reed clumps: stalks and heads of three heights.</summary>
    public static readonly Mesh[] Reeds = { ReedClump(1.4f, 1), ReedClump(1.0f, 2), ReedClump(1.8f, 3) };

    /// <summary>Wet ground's front: rushes, moss stones and low reeds.</summary>
    public static readonly Mesh[] FenFront = { Tuft(Palette.Reed, 0.45f, 5, 4), Tuft(Palette.Moss, 0.3f, 4, 5), Stone(Palette.Moss, new Vector3(0.45f, 0.2f, 0.35f), 4), ReedClump(0.7f, 4) };

    /// <summary>Hay cocks: a lathe of straw, as the meadow's mown fields stack them.</summary>
    public static readonly Mesh HayCock = HayCockMesh();

    /// <summary>A marker post of the test track, white with a red band, 1.2 m.</summary>
    public static readonly Mesh MarkerPost = MarkerPostMesh();

    private static Mesh Tuft(Color color, float height, int blades, int seed)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < blades; i++)
        {
            float angle = i * 2.4f + seed;
            float lean = 0.08f + 0.1f * KitNoise.Unit(i, seed, 5);
            float h = height * (0.7f + 0.5f * KitNoise.Unit(i, seed, 6));
            var root = new Vector3(MathF.Cos(angle) * 0.06f, 0f, MathF.Sin(angle) * 0.06f);
            var side = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * 0.05f;
            var tip = root + new Vector3(MathF.Cos(angle) * lean, h, MathF.Sin(angle) * lean);
            Color shade = (color * (0.85f + 0.3f * KitNoise.Unit(i, seed, 7))).WithAlpha(1f);

            // Both faces, so a blade reads from either side.
            b.AddTriangle(root - side, root + side, tip, -Vector3.UnitZ, shade);
            b.AddTriangle(root - side, root + side, tip, Vector3.UnitZ, shade);
        }

        return b.ToMesh("Tuft");
    }

    private static Mesh Stone(Color color, Vector3 size, int seed)
    {
        var b = new MeshBuilder();
        BoxShapes.AddBevelBox(b, new Vector3(0f, size.Y * 0.35f, 0f), size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.3f, color, Color.Lerp(color, Palette.Cloud, 0.15f));
        Mesh box = b.ToMesh();
        var leaning = new MeshBuilder();
        leaning.Add(box, Matrix4x4.CreateRotationZ(0.15f * seed) * Matrix4x4.CreateRotationX(-0.1f * seed));
        return leaning.ToMesh("Stone");
    }

    private static Mesh Flower(Color petals)
    {
        var b = new MeshBuilder();
        Span<Vector2> stalk = stackalloc Vector2[] { new(0.015f, 0f), new(0.012f, 0.3f) };
        SweptShapes.AddLathe(b, Vector3.Zero, stalk, 3, capped: false, Palette.Grass);
        Span<Vector2> head = stackalloc Vector2[] { new(0f, 0f), new(0.09f, 0.03f), new(0f, 0.06f) };
        SweptShapes.AddLathe(b, new Vector3(0f, 0.28f, 0f), head, 5, capped: false, petals);
        return b.ToMesh("Flower");
    }

    private static Mesh Bush(Color leaves, float size)
    {
        var b = new MeshBuilder();
        Span<Vector2> profile = stackalloc Vector2[] { new(0f, 0f), new(size * 0.5f, size * 0.1f), new(size * 0.55f, size * 0.45f), new(size * 0.3f, size * 0.75f), new(0f, size * 0.8f) };
        SweptShapes.AddLathe(b, Vector3.Zero, profile, 7, capped: false, leaves);
        SweptShapes.AddLathe(b, new Vector3(size * 0.35f, 0f, size * 0.1f), profile, 5, capped: false, Color.Lerp(leaves, Palette.Meadow, 0.3f));
        return b.ToMesh("Bush");
    }

    private static Mesh ReedClump(float height, int seed)
    {
        var b = new MeshBuilder();
        Span<Vector2> stalk = stackalloc Vector2[] { new(0.03f, 0f), new(0.015f, 1f) };
        Span<Vector2> head = stackalloc Vector2[] { new(0f, 0f), new(0.05f, 0.08f), new(0f, 0.26f) };
        for (int i = 0; i < 7; i++)
        {
            float angle = i * 2.1f + seed;
            float r = 0.1f + 0.25f * KitNoise.Unit(i, seed, 8);
            float h = height * (0.6f + 0.5f * KitNoise.Unit(i, seed, 9));
            var at = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            stalk[1] = new Vector2(0.015f, h);
            SweptShapes.AddLathe(b, at, stalk, 3, capped: false, Color.Lerp(Palette.Reed, Palette.Moss, KitNoise.Unit(i, seed, 10)));
            if (i % 2 == 0)
            {
                SweptShapes.AddLathe(b, at + new Vector3(0f, h, 0f), head, 3, capped: false, Palette.ReedHead);
            }
        }

        return b.ToMesh("Reeds");
    }

    private static Mesh HayCockMesh()
    {
        var b = new MeshBuilder();
        Span<Vector2> profile = stackalloc Vector2[] { new(0.9f, 0f), new(0.85f, 0.6f), new(0.55f, 1.2f), new(0.15f, 1.55f), new(0f, 1.6f) };
        SweptShapes.AddLathe(b, Vector3.Zero, profile, 8, capped: true, Palette.Straw);
        return b.ToMesh("Hay Cock");
    }

    private static Mesh MarkerPostMesh()
    {
        var b = new MeshBuilder();
        BoxShapes.AddBevelBox(b, new Vector3(0f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.16f), 0.03f, Palette.MarkerWhite, Palette.MarkerWhite);
        BoxShapes.AddBevelBox(b, new Vector3(0f, 1.05f, 0f), new Vector3(0.16f, 0.3f, 0.16f), 0.03f, Palette.MarkerRed, Palette.MarkerRed);
        return b.ToMesh("Marker Post");
    }
}
