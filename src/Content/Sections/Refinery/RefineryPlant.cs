using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The refinery behind the road, built with the modelling kit: a concrete yard, three distillation towers with
/// their rings, platforms and ladders, a row of round tanks with red bands, a pipe rack on steel bents running
/// along the yard, two brick chimneys that smoke and the flare stack, whose flame burns on its top. Render meshes
/// only; nothing of it stands in the play plane. Places are metres from the section's start, depths behind the road.
/// </summary>
public static class RefineryPlant
{
    /// <summary>Where the yard begins and ends, m from the section's start.</summary>
    public const float YardFrom = 16f;
    public const float YardTo = 420f;

    /// <summary>The pipe rack's depth behind the road and the height of its pipes, m.</summary>
    public const float RackZ = 11f;
    public const float RackHeight = 5.5f;

    /// <summary>The flare stack: m from the section's start, depth and height of its tip, m.</summary>
    public const float FlareAt = 330f;
    public const float FlareZ = 46f;
    public const float FlareHeight = 42f;

    public static void Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        SceneryLayer.Group("Refinery Yard", 0f, b =>
        {
            // The yard's concrete, slabs in two shades, a little above the land behind the bank.
            for (float x = s + YardFrom; x < s + YardTo; x += 12f)
            {
                for (int row = 0; row < 4; row++)
                {
                    Color c = ((int)(x / 12f) + row) % 3 == 0 ? Palette.ConcreteDark : Palette.Concrete;
                    KitParts.Block(b, new Vector3(x + 6f, Backdrop.LandLevel + 0.1f, 8f + row * 12f + 6f), new Vector3(11.8f, 0.3f, 11.8f), c);
                }
            }

            Rack(b, s + YardFrom + 20f, s + YardTo - 30f);
            Tank(b, new Vector3(s + 26f, 0f, 24f), 6.5f, 9f);
            Tank(b, new Vector3(s + 44f, 0f, 30f), 5.5f, 7f);
            Tank(b, new Vector3(s + 90f, 0f, 22f), 7f, 8f);
            Tank(b, new Vector3(s + 112f, 0f, 26f), 6f, 9f);
            Tank(b, new Vector3(s + 360f, 0f, 22f), 7.5f, 7f);
            Tank(b, new Vector3(s + 385f, 0f, 30f), 6.5f, 10f);
            Tank(b, new Vector3(s + 150f, 0f, 20f), 3.2f, 5f);
        });

        SceneryLayer.Group("Refinery Towers", 0f, b =>
        {
            Tower(b, new Vector3(s + 185f, 0f, 30f), 2.6f, 34f);
            Tower(b, new Vector3(s + 205f, 0f, 34f), 2.2f, 28f);
            Tower(b, new Vector3(s + 222f, 0f, 28f), 1.8f, 22f);
            Chimney(b, new Vector3(s + 262f, 0f, 38f), 30f);
            Chimney(b, new Vector3(s + 280f, 0f, 42f), 36f);
            Flare(b, new Vector3(s + FlareAt, 0f, FlareZ), FlareHeight);
        });

        RefineryParticles.Smoke("Refinery Chimney Smoke 1", new Vector3(s + 262f, Backdrop.LandLevel + 30.5f, 38f));
        RefineryParticles.Smoke("Refinery Chimney Smoke 2", new Vector3(s + 280f, Backdrop.LandLevel + 36.5f, 42f));
    }

    // A distillation tower: a tall column of steel with a domed top, rings of platforms at every few metres, a
    // ladder up its front and a pipe down its side.
    private static void Tower(MeshBuilder b, Vector3 foot, float radius, float height)
    {
        float y0 = Backdrop.LandLevel;
        Vector2[] column = { new(radius * 1.15f, 0f), new(radius * 1.15f, 1.2f), new(radius, 1.4f), new(radius, height), new(radius * 0.6f, height + radius * 0.5f), new(0f, height + radius * 0.7f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), column, 10, Palette.TowerSteel);
        for (float y = 6f; y < height - 1f; y += 7f)
        {
            Vector2[] ring = { new(radius + 0.9f, y - 0.15f), new(radius + 0.9f, y + 0.15f) };
            KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), ring, 10, Palette.WorksSteel);
            KitParts.Block(b, foot + new Vector3(0f, y0 + y + 0.6f, -radius - 0.85f), new Vector3(radius * 2f + 1.6f, 1.1f, 0.08f), Palette.WorksMark);
        }

        KitParts.Block(b, foot + new Vector3(radius * 0.35f, y0 + height * 0.5f, -radius - 0.25f), new Vector3(0.5f, height, 0.12f), Palette.WorksSteel);
        KitParts.Block(b, foot + new Vector3(radius + 0.5f, y0 + height * 0.45f, -0.6f), new Vector3(0.45f, height * 0.9f, 0.45f), Palette.PipeRed);
    }

    // A round storage tank: a wide lathe with a low cone roof, a red band round it and a stair up its side.
    private static void Tank(MeshBuilder b, Vector3 foot, float radius, float height)
    {
        float y0 = Backdrop.LandLevel;
        Vector2[] shell = { new(radius, 0f), new(radius, height), new(radius * 0.98f, height + 0.2f), new(0f, height + radius * 0.2f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), shell, 12, Palette.TankPaint);
        Vector2[] band = { new(radius + 0.05f, height * 0.62f), new(radius + 0.05f, height * 0.78f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), band, 12, Palette.TankBand);
        Vector2[] plinth = { new(radius + 0.6f, -0.2f), new(radius + 0.6f, 0.35f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), plinth, 12, Palette.ConcreteDark);
        float run = MathF.Sqrt(height * height + radius * radius);
        float angle = MathF.Atan2(height, radius * 1.2f) * 180f / MathF.PI;
        KitParts.Block(b, foot + new Vector3(-radius * 0.45f, y0 + height * 0.5f, -radius - 0.4f), new Vector3(run, 0.25f, 0.7f), Palette.WorksSteel, new Vector3(0f, 0f, angle));
    }

    // The pipe rack: steel bents every 8 m and three pipes along them, a fourth looping up over the road's end of it.
    private static void Rack(MeshBuilder b, float x1, float x2)
    {
        float y0 = Backdrop.LandLevel;
        for (float x = x1; x <= x2; x += 8f)
        {
            KitParts.Block(b, new Vector3(x, y0 + RackHeight * 0.5f, RackZ - 1.6f), new Vector3(0.35f, RackHeight, 0.35f), Palette.WorksSteel);
            KitParts.Block(b, new Vector3(x, y0 + RackHeight * 0.5f, RackZ + 1.6f), new Vector3(0.35f, RackHeight, 0.35f), Palette.WorksSteel);
            KitParts.Block(b, new Vector3(x, y0 + RackHeight - 0.3f, RackZ), new Vector3(0.4f, 0.35f, 3.8f), Palette.WorksSteel);
        }

        float length = x2 - x1;
        float middle = (x1 + x2) * 0.5f;
        PipeAlong(b, middle, y0 + RackHeight + 0.25f, RackZ - 1.1f, length, 0.5f, Palette.PipeRed);
        PipeAlong(b, middle, y0 + RackHeight + 0.3f, RackZ, length, 0.6f, Palette.PipeGrey);
        PipeAlong(b, middle, y0 + RackHeight + 0.22f, RackZ + 1.1f, length, 0.44f, Palette.PipeGreen);
        PipeAlong(b, middle, y0 + RackHeight - 1.2f, RackZ - 0.6f, length, 0.3f, Palette.WorksMark);
    }

    // A pipe along x: an eight-sided lathe laid on its side.
    private static void PipeAlong(MeshBuilder b, float x, float y, float z, float length, float diameter, Color color)
    {
        Vector2[] pipe = { new(diameter * 0.5f, -length * 0.5f), new(diameter * 0.5f, length * 0.5f) };
        KitParts.Lathe(b, new Vector3(x, y, z), pipe, 8, color, new Vector3(0f, 0f, 90f));
    }

    // A brick chimney narrowing upwards, with a white band near its top.
    private static void Chimney(MeshBuilder b, Vector3 foot, float height)
    {
        float y0 = Backdrop.LandLevel;
        Vector2[] stack = { new(2.2f, 0f), new(1.3f, height) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), stack, 10, Palette.ChimneyBrick);
        Vector2[] band = { new(1.45f, height - 4f), new(1.38f, height - 2.2f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), band, 10, Palette.TankPaint);
        Vector2[] lip = { new(1.5f, height - 0.4f), new(1.5f, height + 0.2f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), lip, 10, Palette.WorksSteel);
    }

    // The flare stack: a thin mast in three stays, a platform under the tip.
    private static void Flare(MeshBuilder b, Vector3 foot, float height)
    {
        float y0 = Backdrop.LandLevel;
        Vector2[] mast = { new(0.9f, 0f), new(0.55f, height), new(0.75f, height + 0.8f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), mast, 8, Palette.TowerSteel);
        Vector2[] platform = { new(1.8f, height - 2.5f), new(1.8f, height - 2.2f) };
        KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), platform, 8, Palette.WorksSteel);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            KitParts.Block(b, foot + new Vector3(0f, y0 + height * 0.3f, 0f), new Vector3(0.12f, height * 0.65f, 0.12f), Palette.WorksSteel, new Vector3(0f, a, 14f));
        }

        // Red and white bands up the mast, as a tall stack is painted.
        for (float y = 4f; y < height - 3f; y += 8f)
        {
            Vector2[] band = { new(0.86f - y / height * 0.32f, y), new(0.84f - y / height * 0.32f, y + 3f) };
            KitParts.Lathe(b, foot + new Vector3(0f, y0, 0f), band, 8, Palette.TankBand);
        }
    }
}
