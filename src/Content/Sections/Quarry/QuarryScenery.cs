using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The quarry dressed with the modelling kit: its cut face stepped back in terraces with banded strata and drill
/// grooves, the works' rock faces cut in the same bands, rippled water in the pond and the channel, gravel and
/// rubble in front of the road, stacks of cut blocks and a works shed behind it, and the land, trees and hills
/// around the pit. Render meshes only, each lying just in front of the faces the scene builder's boxes draw; the
/// ledges, the shelf, the banks and every collider are the builder's.
/// </summary>
public static class QuarryScenery
{
    /// <summary>The front of the works' rock, z: the builder's rock is 4 m deep about z 0.5.</summary>
    public const float RockFront = -1.5f;

    /// <summary>The back of the works' rock, z.</summary>
    public const float RockBack = 2.5f;

    /// <summary>The front of the pond's and the channel's water, z.</summary>
    public const float WaterFront = -1.45f;

    /// <summary>How far a cut face's relief stands out of its plane, m, at most.</summary>
    public const float Relief = 0.3f;

    /// <summary>Height of one stratum of the rock, m.</summary>
    public const float Stratum = 0.9f;

    /// <summary>Height of the cut face above the road, m: the builder's face.</summary>
    public const float FaceTop = 17f;

    /// <summary>The terraces of the cut face from the road up: (front z, top y). The top one is the builder's face's front.</summary>
    private static readonly (float z, float top)[] Terraces = { (2.7f, 4.5f), (3.35f, 9f), (3.95f, 13.5f), (3.95f, FaceTop) };

    // A seam of darker, harder rock between the paler beds.
    private static readonly Color DarkStratum = (Palette.QuarryFace * 0.74f).WithAlpha(1f);

    private static readonly Color[] Strata = { Palette.QuarryRock, Palette.QuarryStrata, Palette.QuarryDust, Palette.QuarryFace, Palette.QuarryStrata, DarkStratum, Palette.QuarryFace };

    public static void Place()
    {
        float start = QuarryScene.Start;
        float end = QuarryScene.End;
        RoadLine road = new RoadLine(0f, 0f);

        // Gravel with patches of rust-brown spoil and wide shades, so its facets stay apart in the quarry's night.
        var gravel = new GroundLook(Palette.Scree, Palette.QuarryStrata, Palette.QuarryFace, 0.4f, 4f, 161) { Shade = 0.6f, Patch = Palette.QuarrySpoil, PatchShare = 0.9f };
        // From dark grass to dry, pale tufts, bare earth in patches, so the grass keeps its facets apart in the quarry's night.
        var meadow = new GroundLook(Palette.GrassDark, Palette.DryTurf, Palette.Earth, 0.45f, 6f, 162) { Shade = 0.5f, Patch = Palette.Earth, PatchShare = 0.7f };

        // The road's drawn top: ruts where the wheels run and a worn middle (the shared kit's, as every section's).
        SceneryLayer.Build("Quarry Road", start, end, 0f, (b, x0, x1) => SceneryGround.Road(b, road, x0, x1, new[] { Palette.Soil, Palette.Road, Palette.QuarryFace }, new[] { Palette.Road, Palette.QuarryDust, Palette.RoadLight, Palette.Road }, 261));

        var front = new SceneryLayer("Quarry Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, start, QuarryScene.FaceFrom - 10f, meadow, 0.5f, Palette.FieldStone, Palette.GrassDark);
        SceneryGround.Foreground(front, road, QuarryScene.FaceFrom - 10f, QuarryScene.FaceTo + 10f, gravel, 0.9f, Palette.QuarryRock, Palette.DryTurf);
        SceneryGround.Foreground(front, road, QuarryScene.FaceTo + 10f, end, meadow, 0.5f, Palette.FieldStone, Palette.GrassDark);
        front.Finish();

        var faces = new SceneryLayer("Quarry Works Faces", start, end, new Material(Color.white), SceneryDepth.OnThePlane);
        WorksFaces(faces);
        faces.Finish();

        var works = new SceneryLayer("Quarry Cut Face", start, end, new Material(Color.white));
        CutFace(works, QuarryScene.FaceFrom, QuarryScene.FaceTo);
        SceneryGround.Add(works, road, QuarryScene.FaceFrom, QuarryScene.FaceTo, SceneryGround.BankNear, Terraces[0].z + 0.05f, static (_, _) => -0.03f, gravel with { Roughness = 0.1f }, SceneryGround.BankNear);
        Blocks(works, start + 8f, QuarryScene.FaceFrom - 4f, 1641);
        Blocks(works, QuarryScene.FaceTo + 4f, QuarryScene.FaceTo + 40f, 1642);
        works.Finish();

        var bank = new SceneryLayer("Quarry Bank", start, end, new Material(Color.white));
        SceneryGround.Bank(bank, road, start, QuarryScene.FaceFrom, meadow, 1.1f);
        SceneryGround.Bank(bank, road, QuarryScene.FaceTo, end, meadow, 1.1f);
        SceneryProps.House(bank.At(start + 24f), new Vector3(start + 24f, Backdrop.LandLevel, 12f), 6f, 3.2f, Palette.Wall, Palette.WorksSteel);
        bank.Finish();

        // Behind the face the pit's rim: rough ground at the face's top, then the land falls back to its level.
        var field = new SceneryLayer("Quarry Field", start, end, Palette.Distant(Color.white, 30f));
        SceneryGround.Field(field, start, QuarryScene.FaceFrom, meadow with { Roughness = 1.4f }, 0.08f, Palette.Leaves, pines: false);
        SceneryGround.Field(field, QuarryScene.FaceTo, end, meadow with { Roughness = 1.4f }, 0.08f, Palette.Leaves, pines: false);
        SceneryGround.Add(field, new RoadLine(0f, FaceTop - 0.3f), QuarryScene.FaceFrom - 2f, QuarryScene.FaceTo + 2f, 7.8f, 30f, RimFall, gravel with { Low = Palette.Turf, High = Palette.DryTurf, Roughness = 1.2f }, 7.8f, cell: 2.4f);
        field.Finish();

        // The hills in wide shades with patches of dry turf, so the night's air does not melt their facets into one.
        SceneryGround.Hills("Quarry Kit Hills", start, end, 70f, 150f, 18f, new GroundLook(Palette.Hill, Palette.FarHill, Palette.Scree, 1f, 20f, 163) { Shade = 0.6f, Patch = Palette.DryTurf, PatchShare = 0.8f }, landUnder: true);
        SceneryGround.CloudDeck("Quarry Kit Clouds", start, end - 90f, 22, 165);
        SceneryGround.CloudDeck("Quarry Kit High Clouds", start + 15f, end - 90f, 17, 166, height: 88f);
        // The ridges stand high, in front of the far peaks that the night's air hides wholly, into one flat shape of
        // its colour: rock in wide shades with snow lying in patches, so their facets show through the air.
        SceneryGround.Hills("Quarry Kit Ridges", start, end, 180f, 340f, 120f, new GroundLook(Palette.Mountain, Palette.Scree, Palette.Mountain, 1f, 40f, 164) { Shade = 0.9f, Patch = Palette.Snow, PatchShare = 0.9f }, landUnder: true);
    }

    // The rim behind the face falls from the face's top to the land's level 10 m further back.
    private static float RimFall(float x, float z)
    {
        float t = Math.Clamp((z - 12f) / 14f, 0f, 1f);
        return -(FaceTop - 0.3f - Backdrop.LandLevel) * t * t * (3f - 2f * t);
    }

    // The front faces of the works' rock and water, in the order the scene builder lays them.
    private static void WorksFaces(SceneryLayer layer)
    {
        float ledge = QuarryScene.LedgeTop;
        float shelf = QuarryScene.ShelfTop;
        float channel = QuarryScene.ChannelTop;
        RockFace(layer, QuarryScene.LedgeFrom, QuarryScene.PlankTo, 6.2f, ledge);
        RockFace(layer, QuarryScene.LedgeFrom + 3f, QuarryScene.PlankFrom, ledge + 2.1f, ledge + 4f);
        RockFace(layer, QuarryScene.PlankTo, QuarryScene.ShelfTo, ledge - 0.8f, shelf);
        RockFace(layer, QuarryScene.PondTo, QuarryScene.FarBankTo, ledge - 0.8f, shelf);
        RockFace(layer, QuarryScene.StepsFrom, QuarryScene.FarBankTo, shelf, shelf + 1.3f);
        RockFace(layer, QuarryScene.UpperStepFrom, QuarryScene.FarBankTo, shelf + 1.3f, channel - 1.2f);
        RockFace(layer, QuarryScene.ChannelNearLandingFrom, QuarryScene.ChannelFrom, channel - 1.2f, channel);
        RockFace(layer, QuarryScene.ChannelTo, QuarryScene.StepsFrom, channel - 1.2f, channel);
        RockFace(layer, QuarryScene.PondFrom, QuarryScene.PondTo, shelf - 3f, shelf - 2.4f);
        RockFace(layer, QuarryScene.ChannelFrom, QuarryScene.ChannelTo, channel - 1.8f, channel - 1.2f);
        WaterFace(layer, QuarryScene.PondFrom, QuarryScene.PondTo, shelf - 2.4f, shelf - 0.35f);
        WaterFace(layer, QuarryScene.ChannelFrom, QuarryScene.ChannelTo, channel - 1.2f, channel - 0.35f);
        WaterTop(layer, QuarryScene.PondFrom, QuarryScene.PondTo, shelf - 0.35f);
        WaterTop(layer, QuarryScene.ChannelFrom, QuarryScene.ChannelTo, channel - 0.35f);
    }

    // A cut rock face from x1 to x2 and y1 to y2 just in front of the plane z (facing the camera): a grid whose inner
    // corners stand out by seeded relief, coloured in strata by height with a drill groove every few metres. Its rim
    // lies flat on the plane, so it never reaches past the rock it dresses.
    private static void Face(SceneryLayer layer, float x1, float x2, float y1, float y2, float z, float relief, float cell, int seed)
    {
        int columns = Math.Max(1, (int)MathF.Round((x2 - x1) / cell));
        int rows = Math.Max(1, (int)MathF.Round((y2 - y1) / (cell * 0.6f)));
        float dx = (x2 - x1) / columns;
        float dy = (y2 - y1) / rows;
        for (int i = 0; i < columns; i++)
        {
            float xa = x1 + i * dx;
            float xb = i + 1 == columns ? x2 : xa + dx;
            MeshBuilder builder = layer.At((xa + xb) * 0.5f);
            bool groove = KitNoise.Unit(i, 0, seed) < 0.14f;
            for (int j = 0; j < rows; j++)
            {
                float ya = y1 + j * dy;
                float yb = j + 1 == rows ? y2 : ya + dy;
                Vector3 a = FacePoint(xa, ya, z, relief, i == 0 || j == 0, seed);
                Vector3 b = FacePoint(xb, ya, z, relief, i + 1 == columns || j == 0, seed);
                Vector3 c = FacePoint(xb, yb, z, relief, i + 1 == columns || j + 1 == rows, seed);
                Vector3 d = FacePoint(xa, yb, z, relief, i == 0 || j + 1 == rows, seed);
                Color color = StratumAt(xa + dx * 0.5f, ya + dy * 0.5f, seed);
                if (groove)
                {
                    color = Color.Lerp(color, Palette.WorksSteel, 0.35f);
                }

                builder.AddTriangle(a, b, c, -Vector3.UnitZ, color);
                builder.AddTriangle(a, c, d, -Vector3.UnitZ, (Color.Lerp(color, Palette.QuarryFace, 0.15f) * 0.8f).WithAlpha(1f));
            }
        }
    }

    // A rock's cut front and its top: dusty gravel in facets a centimetre or two over the builder's box, so the
    // ledges the character walks read as worked stone from above as well.
    private static void RockFace(SceneryLayer layer, float x1, float x2, float y1, float y2)
    {
        Face(layer, x1, x2, y1, y2, RockFront - 0.02f, Relief, 1.4f, 1650 + (int)x1);
        var look = new GroundLook(Palette.QuarryStrata, Palette.QuarryDust, Palette.QuarryRock, 0.03f, 2f, 1651 + (int)x1);
        SceneryGround.Add(layer, new RoadLine(0f, y2 + 0.01f), x1, x2, RockFront - 0.02f, RockBack, static (_, _) => 0f, look, RockFront - 6f, cell: 1.2f);
    }

    private static Vector3 FacePoint(float x, float y, float z, float relief, bool rim, int seed)
    {
        float out1 = rim ? 0f : relief * 0.5f * (KitNoise.Value(x, y, 1.7f, seed) + 1f);
        return new Vector3(x, y, z - out1);
    }

    private static Color StratumAt(float x, float y, int seed)
    {
        float wobble = KitNoise.Value(x, y, 6f, seed + 1) * 0.45f;
        int band = (int)MathF.Floor(y / Stratum + wobble);
        Color color = Strata[((band % Strata.Length) + Strata.Length) % Strata.Length];
        float own = KitNoise.Unit((int)MathF.Floor(x * 1.3f), (int)MathF.Floor(y * 2f), seed + 2);
        // Each block of the face a little lighter or darker than the next, as freshly cut and weathered rock lie side by side.
        float shade = 0.62f + 0.76f * KitNoise.Unit((int)MathF.Floor(x * 0.8f), (int)MathF.Floor(y * 1.2f), seed + 3);
        // And stained of its own: rust from the iron in the beds on some blocks, a cold grey of wet rock on others.
        float stain = KitNoise.Unit((int)MathF.Floor(x * 1.1f), (int)MathF.Floor(y * 1.7f), seed + 4);
        color = stain < 0.5f ? Color.Lerp(color, Palette.QuarrySpoil, (0.5f - stain) * 1.1f) : Color.Lerp(color, Palette.Mountain, (stain - 0.5f) * 1.4f);
        return (Color.Lerp(color, Palette.QuarryDust, own * 0.3f) * shade).WithAlpha(1f);
    }

    // The water's face in front of a basin: gentle relief in the pond's two blues.
    private static void WaterFace(SceneryLayer layer, float x1, float x2, float y1, float y2)
    {
        int columns = Math.Max(1, (int)MathF.Round((x2 - x1) / 1.8f));
        float dx = (x2 - x1) / columns;
        float mid = (y1 + y2) * 0.5f;
        for (int i = 0; i < columns; i++)
        {
            float xa = x1 + i * dx;
            float xb = i + 1 == columns ? x2 : xa + dx;
            MeshBuilder builder = layer.At((xa + xb) * 0.5f);
            float wa = i == 0 ? 0f : 0.12f * KitNoise.Unit(i, 1, 1660);
            float wb = i + 1 == columns ? 0f : 0.12f * KitNoise.Unit(i + 1, 1, 1660);
            var a = new Vector3(xa, y1, WaterFront - 0.02f);
            var b = new Vector3(xb, y1, WaterFront - 0.02f);
            var c = new Vector3(xb, mid, WaterFront - 0.02f - wb);
            var d = new Vector3(xa, mid, WaterFront - 0.02f - wa);
            var e = new Vector3(xb, y2, WaterFront - 0.02f);
            var f = new Vector3(xa, y2, WaterFront - 0.02f);
            Color deep = Color.Lerp(Palette.QuarryPond, Palette.FordDeep, KitNoise.Unit(i, 2, 1660) * 0.6f);
            builder.AddQuad(a, b, c, d, -Vector3.UnitZ, deep * 0.85f);
            builder.AddQuad(d, c, e, f, -Vector3.UnitZ, Color.Lerp(deep, Palette.FordShallow, 0.35f));
        }
    }

    // Ripples over a basin's surface at y, from its front to its back, a few centimetres over the builder's water.
    private static void WaterTop(SceneryLayer layer, float x1, float x2, float y)
    {
        var look = new GroundLook(Palette.QuarryPond, Palette.FordShallow, Palette.FordDeep, 0.04f, 2.5f, 1661);
        SceneryGround.Add(layer, new RoadLine(0f, y + 0.01f), x1, x2, WaterFront - 0.02f, 2.45f, static (_, _) => 0f, look, WaterFront - 6f, cell: 1.4f);
    }

    // The cut face behind the works, stepped back in terraces with a dusty bench on each.
    private static void CutFace(SceneryLayer layer, float x1, float x2)
    {
        float bottom = 0f;
        for (int t = 0; t < Terraces.Length; t++)
        {
            (float z, float top) = Terraces[t];
            // Deep relief, so the moon parts the facets, but never out in front of the play plane's back.
            Face(layer, x1, x2, bottom, top, z - 0.02f, MathF.Min(0.9f, z - 0.02f - Backdrop.PlaneBack), 2.2f, 1670 + t);
            if (t + 1 < Terraces.Length && Terraces[t + 1].z > z)
            {
                // The bench: the terrace's flat top back to the next face, rubble on it.
                var look = new GroundLook(Palette.QuarryDust, Palette.QuarryRock, Palette.Scree, 0.12f, 3f, 1680 + t);
                SceneryGround.Add(layer, new RoadLine(0f, top), x1, x2, z - 0.05f, Terraces[t + 1].z + 0.05f, static (_, _) => 0f, look, z, cell: 1.6f);
                Rubble(layer, x1 + 2f, x2 - 2f, top, z + 0.2f, Terraces[t + 1].z - 0.1f, 1690 + t);
            }

            bottom = top;
        }
    }

    private static void Rubble(SceneryLayer layer, float x1, float x2, float y, float z1, float z2, int seed)
    {
        ScatterPoint[] points = PropScatter.Scatter(x1, x2, 0.25f, seed, z1, z2, 0.2f, 0.6f);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            SceneryProps.Stone(layer.At(p.X), new Vector3(p.X, y, p.Z), p.Scale, seed * 7 + i, i % 2 == 0 ? Palette.QuarryRock : Palette.QuarryStrata);
        }
    }

    // Stacks of cut blocks behind the road, one to three high, squared and bevelled.
    private static void Blocks(SceneryLayer layer, float x1, float x2, int seed)
    {
        ScatterPoint[] points = PropScatter.Scatter(x1, x2, 0.12f, seed, 3f, 5f, 0.9f, 1.4f);
        for (int i = 0; i < points.Length; i++)
        {
            ScatterPoint p = points[i];
            int high = 1 + (int)(KitNoise.Unit(i, 1, seed) * 3f);
            MeshBuilder builder = layer.At(p.X);
            for (int k = 0; k < high; k++)
            {
                float s = p.Scale * (1f - 0.1f * k);
                var size = new Vector3(s * 1.6f, s * 0.8f, s);
                var centre = new Vector3(p.X + (KitNoise.Unit(i, 2 + k, seed) - 0.5f) * 0.3f, Backdrop.LandLevel + s * 0.4f + k * p.Scale * 0.8f, p.Z);
                Color side = k % 2 == 0 ? Palette.QuarryRock : Palette.QuarryStrata;
                BoxShapes.AddBevelBox(builder, centre, size, s * 0.07f, side, Palette.QuarryDust);
            }
        }
    }
}
