using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The props of the kit-built scenery, in two kinds. Ready meshes of a metre or less standing on y 0, built once and
/// copied in by <see cref="SceneryKit.Scatter"/>: grass tufts, field stones, flowers, bushes, reed clumps, hay cocks
/// and marker posts, in sets of variants so a scatter never repeats one shape in a row. And shapes added straight into
/// a builder at a place, sized and varied by a seed: trees (two kinds: a bole with a two-lathe crown, and a trunk
/// with one faceted crown), pines, stones, tufts, bushes, reed stalks, fences (two kinds: railed posts on a layer's
/// height, or lathe posts on a ground line), houses (with windows, or plain) and faceted clouds. Natural things vary
/// with the seed, man-made ones stand square. Colours come from <see cref="Palette"/>; sizes in metres.
/// </summary>
public static class SceneryProps
{
    // The lathes built so far by profile, faces and colour: a few dozen small meshes for the whole journey. First of
    // the statics, since the ready meshes below are built from lathes as the class is set up.
    private static readonly Dictionary<(Vector2[] Profile, int Slices, Color Color), Mesh> Lathes = new(new LatheKeyComparer());

    // Lathe profiles of the props added at a foot point (radius, height, for a prop 1 m tall and 1 m across).
    private static readonly Vector2[] StoneProfile = { new(0.5f, 0f), new(0.55f, 0.25f), new(0.38f, 0.6f), new(0f, 0.72f) };
    private static readonly Vector2[] TuftProfile = { new(0.22f, 0f), new(0.3f, 0.18f), new(0f, 0.5f) };
    private static readonly Vector2[] BushProfile = { new(0.3f, 0f), new(0.55f, 0.25f), new(0.5f, 0.6f), new(0f, 0.9f) };
    private static readonly Vector2[] TrunkProfile = { new(0.09f, 0f), new(0.06f, 1f) };
    private static readonly Vector2[] CrownProfile = { new(0f, 0.35f), new(0.32f, 0.45f), new(0.4f, 0.68f), new(0.24f, 0.92f), new(0f, 1f) };
    private static readonly Vector2[] PineProfile = { new(0.32f, 0.18f), new(0.12f, 0.55f), new(0.24f, 0.5f), new(0f, 1f) };
    private static readonly Vector2[] PostProfile = { new(0.07f, 0f), new(0.07f, 1f), new(0f, 1.08f) };
    private static readonly Vector2[] ReedProfile = { new(0.03f, 0f), new(0f, 1f) };
    private static readonly Vector2[] CloudProfile = { new(0f, 0f), new(0.42f, 0.06f), new(0.5f, 0.3f), new(0.36f, 0.62f), new(0.14f, 0.78f), new(0f, 0.8f) };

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

    /// <summary>
    /// A tree standing at (x, y, z), <paramref name="height"/> m tall: a tapering trunk of five faces and a crown of
    /// two faceted lathes, leaning and sized a little by the seed.
    /// </summary>
    public static void Tree(MeshBuilder builder, float x, float y, float z, float height, Color leaves, int seed)
    {
        float lean = (KitNoise.Unit(seed, 1, 77) - 0.5f) * 0.1f * height;
        float trunk = height * 0.42f;
        float r = height * 0.045f;
        Span<Vector2> bole = stackalloc Vector2[] { new(r * 1.3f, 0f), new(r, trunk * 0.6f), new(r * 0.7f, trunk + height * 0.1f) };
        SweptShapes.AddLathe(builder, new Vector3(x, y, z), bole, 5, capped: false, Palette.Bark);
        float w = height * (0.28f + 0.08f * KitNoise.Unit(seed, 2, 77));
        Span<Vector2> crown = stackalloc Vector2[]
        {
            new(0f, 0f), new(w * 0.8f, height * 0.1f), new(w, height * 0.3f), new(w * 0.75f, height * 0.46f), new(0f, height * 0.58f),
        };
        SweptShapes.AddLathe(builder, new Vector3(x + lean, y + trunk, z), crown, 7, capped: false, leaves);
        Span<Vector2> top = stackalloc Vector2[] { new(0f, 0f), new(w * 0.65f, height * 0.12f), new(w * 0.5f, height * 0.28f), new(0f, height * 0.36f) };
        SweptShapes.AddLathe(builder, new Vector3(x + lean * 1.6f + w * 0.2f, y + trunk + height * 0.3f, z - w * 0.1f), top, 6, capped: false,
            Color.Lerp(leaves, Palette.Meadow, 0.25f));
    }

    /// <summary>
    /// A house whose floor's middle stands at (x, y, z): walls of <paramref name="width"/> × <paramref name="depth"/>
    /// and <paramref name="height"/> m, a gable roof, a chimney, a door and windows on its front (towards the camera).
    /// </summary>
    public static void House(MeshBuilder builder, float x, float y, float z, float width, float depth, float height, Color wall, Color roof)
    {
        var foot = new Vector3(x, y, z);
        BoxShapes.AddBevelBox(builder, foot + new Vector3(0f, 0.2f, 0f), new Vector3(width + 0.3f, 0.4f, depth + 0.3f), 0.08f, Palette.FieldStone, Palette.FieldStone);
        BoxShapes.AddBevelBox(builder, foot + new Vector3(0f, height * 0.5f + 0.2f, 0f), new Vector3(width, height, depth), 0.12f, wall, wall);
        BoxShapes.AddGableRoof(builder, foot + new Vector3(0f, height + 0.2f, 0f), width, depth, height * 0.55f, 0.45f, roof, wall);
        BoxShapes.AddBevelBox(builder, foot + new Vector3(width * 0.28f, height * 1.35f, depth * 0.15f), new Vector3(0.6f, height * 0.7f, 0.6f), 0.06f, Palette.Stone, Palette.Soil);
        float front = z - depth * 0.5f - 0.04f;
        BoxShapes.AddBevelBox(builder, new Vector3(x - width * 0.22f, y + 1.2f, front), new Vector3(1.1f, 2f, 0.12f), 0.03f, Palette.Timber, Palette.Timber);
        for (int i = 0; i < 2; i++)
        {
            float wx = x + width * (i == 0 ? 0.08f : 0.32f);
            BoxShapes.AddBevelBox(builder, new Vector3(wx, y + height * 0.55f + 0.2f, front), new Vector3(1f, 0.9f, 0.1f), 0.03f, Palette.Window, Palette.Window);
            BoxShapes.AddBevelBox(builder, new Vector3(wx, y + height * 0.55f - 0.3f, front - 0.05f), new Vector3(1.2f, 0.12f, 0.16f), 0.03f, Palette.Timber, Palette.Timber);
        }
    }

    /// <summary>
    /// A fence at depth z from x0 to x1: posts about <paramref name="spacing"/> m apart standing on <paramref name="height"/>,
    /// 1.1 m tall, and two rails along their tops following the ground.
    /// </summary>
    public static void Fence(MeshBuilder builder, float x0, float x1, float z, float spacing, SceneryKit.Height height, Color wood, float postHeight = 1.1f)
    {
        int posts = Math.Max(1, (int)MathF.Round((x1 - x0) / spacing));
        Span<Vector3> upper = stackalloc Vector3[posts + 1];
        Span<Vector3> lower = stackalloc Vector3[posts + 1];
        for (int i = 0; i <= posts; i++)
        {
            float px = x0 + (x1 - x0) * i / posts;
            float py = height(px, z);
            float tilt = (KitNoise.Unit(i, (int)x0, 31) - 0.5f) * 0.06f;
            BoxShapes.AddBevelBox(builder, new Vector3(px + tilt, py + postHeight * 0.5f - 0.1f, z), new Vector3(0.14f, postHeight + 0.2f, 0.14f), 0.025f, wood, Palette.Bark);
            upper[i] = new Vector3(px, py + postHeight * 0.85f, z - 0.09f);
            lower[i] = new Vector3(px, py + postHeight * 0.45f, z - 0.09f);
        }

        Span<Vector2> rail = stackalloc Vector2[] { new(-0.03f, -0.05f), new(0.03f, -0.05f), new(0.03f, 0.05f), new(-0.03f, 0.05f) };
        Span<Color> color = stackalloc Color[] { wood };
        SweptShapes.AddExtrusion(builder, rail, upper, closed: true, capped: false, color);
        SweptShapes.AddExtrusion(builder, rail, lower, closed: true, capped: false, color);
    }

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
    public static void ReedStalks(MeshBuilder builder, Vector3 foot, float height, int count, int seed, Color color)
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
                    MeshBuilder box = Scratch();
                    BoxShapes.AddBevelBox(box, Vector3.Zero, new Vector3(Vector3.Distance(a, b), 0.1f, 0.06f), 0.015f, color, color);
                    builder.Add(box, Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(mid));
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
    // copied in at the foot point. Each profile's lathe of a number of faces and a colour is built once and copied
    // in wherever one stands: a field of trees costs their copies, not a lathe each.
    private static void Lathe(MeshBuilder builder, Vector2[] profile, int slices, Color color, Vector3 foot, Vector3 scale, float turn, float lean)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(foot);
        builder.Add(UnitLathe(profile, slices, color), m);
    }

    private static Mesh UnitLathe(Vector2[] profile, int slices, Color color)
    {
        lock (Lathes)
        {
            if (!Lathes.TryGetValue((profile, slices, color), out Mesh? mesh))
            {
                var part = new MeshBuilder();
                SweptShapes.AddLathe(part, Vector3.Zero, profile, slices, capped: false, color);
                mesh = part.ToMesh("Lathe");
                part.Release();
                Lathes.Add((profile, slices, color), mesh);
            }

            return mesh;
        }
    }

    // A builder for a part made to be copied in at once, one for each thread that builds scenes.
    private static MeshBuilder Scratch()
    {
        MeshBuilder scratch = _scratch ??= new MeshBuilder();
        scratch.Clear();
        return scratch;
    }

    [ThreadStatic]
    private static MeshBuilder? _scratch;

    // Profiles by identity (they are the static arrays above), faces and colour by value.
    private sealed class LatheKeyComparer : IEqualityComparer<(Vector2[] Profile, int Slices, Color Color)>
    {
        public bool Equals((Vector2[] Profile, int Slices, Color Color) a, (Vector2[] Profile, int Slices, Color Color) b)
            => ReferenceEquals(a.Profile, b.Profile) && a.Slices == b.Slices && a.Color.Equals(b.Color);

        public int GetHashCode((Vector2[] Profile, int Slices, Color Color) key)
            => HashCode.Combine(RuntimeHelpers.GetHashCode(key.Profile), key.Slices, key.Color);
    }
}
