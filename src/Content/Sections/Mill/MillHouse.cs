using System;
using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The water mill in the valley, behind the road: a stone ground storey under a timber upper storey and a steep
/// roof, a timber flume on trestles bringing the mill race to the top of a big overshot wheel at its left, and,
/// through the open bay of its front wall, the pit gear on the wheel's shaft driving the wallower. The wheel and its
/// gears turn slowly on the trickle the closed sluice lets by, and fast once the sluice is open
/// (<see cref="OpenRace"/>). Scenery only: nothing collides.
/// </summary>
public static class MillHouse
{
    /// <summary>The house's middle, m from the section's start, and its depth behind the road.</summary>
    public const float At = 236f;
    public const float Depth = 11f;

    /// <summary>The wheel's axle, m from the section's start, its depth and its radius, m.</summary>
    public const float WheelAt = 224.5f;
    public const float WheelDepth = 6.4f;
    public const float WheelRadius = 3.4f;

    /// <summary>Height of the axle over the land, m: the wheel's foot dips into the tail race.</summary>
    public const float AxleHeight = 3.7f;

    /// <summary>Top of the flume's water, over the land, m: it pours onto the wheel's crown.</summary>
    public const float FlumeTop = AxleHeight + WheelRadius + 0.5f;

    /// <summary>Where the flume comes from, m from the section's start.</summary>
    public const float FlumeFrom = 196f;

    /// <summary>The wheel's turn on the trickle and on the open race, degrees per 1/60 s.</summary>
    public const float Trickle = 0.25f;
    public const float Race = 1.6f;

    private const float HouseWidth = 11f;
    private const float HouseDeep = 7f;
    private const float StoneStorey = 4.6f;
    private const float TimberStorey = 3.2f;

    /// <summary>The pit gear's and the wallower's pitch radii, m: the wallower turns twice for each turn of the wheel.</summary>
    private const float PitGear = 1.3f;
    private const float Wallower = 0.65f;

    public sealed class Parts
    {
        public required AnimationRotate wheel;
        public required AnimationRotate pitGear;
        public required AnimationRotate wallower;
        public required Transform sackHoist;
        public required Transform flume;
    }

    public static Parts Place(WorldSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        float land = Backdrop.LandLevel;
        float x = section.Start + At;
        var root = new GameObject("Mill House");
        root.transform.position = new Vector3(x, land, Depth);

        var house = new MeshBuilder();
        float front = -HouseDeep * 0.5f;
        // Ground storey of stone with quoins, the upper storey of timber with its posts, a roof over both.
        KitParts.Block(house, new Vector3(0f, StoneStorey * 0.5f - 0.4f, 0f), new Vector3(HouseWidth, StoneStorey + 0.8f, HouseDeep), Palette.FieldStone, Palette.Stone);
        for (int i = -1; i <= 1; i += 2)
        {
            KitParts.Block(house, new Vector3(i * (HouseWidth * 0.5f - 0.25f), StoneStorey * 0.5f, front - 0.05f), new Vector3(0.6f, StoneStorey, 0.3f), Palette.Pebble);
        }

        float upper = StoneStorey + (TimberStorey * 0.5f);
        KitParts.Block(house, new Vector3(0f, upper, 0f), new Vector3(HouseWidth - 0.4f, TimberStorey, HouseDeep - 0.4f), Palette.Wall);
        for (int i = 0; i < 6; i++)
        {
            float px = -HouseWidth * 0.5f + 0.4f + (i * (HouseWidth - 0.8f) / 5f);
            KitParts.Block(house, new Vector3(px, upper, front + 0.15f), new Vector3(0.28f, TimberStorey, 0.2f), Palette.Timber);
        }

        KitParts.Block(house, new Vector3(0f, StoneStorey + 0.1f, front + 0.1f), new Vector3(HouseWidth - 0.2f, 0.3f, 0.3f), Palette.Timber);
        BoxShapes.AddGableRoof(house, new Vector3(0f, StoneStorey + TimberStorey, 0f), HouseWidth, HouseDeep, 3.4f, 0.5f, Palette.Roof, Palette.RoofDark);
        // A door and windows, dark, and the open bay in front of the gears.
        KitParts.Block(house, new Vector3(3.2f, 1.2f, front - 0.08f), new Vector3(1.4f, 2.4f, 0.1f), Palette.PlankDark);
        KitParts.Block(house, new Vector3(-1.1f, 2.2f, front - 0.05f), new Vector3(4.6f, 3.2f, 0.1f), Palette.MillShadow);
        for (int i = 0; i < 3; i++)
        {
            KitParts.Block(house, new Vector3(-3.2f + (i * 3.2f), upper + 0.2f, front - 0.05f), new Vector3(1f, 1.1f, 0.1f), Palette.MillShadow);
        }

        // The sack hoist's beam under the gable.
        KitParts.Block(house, new Vector3(4f, StoneStorey + TimberStorey + 0.2f, front - 0.6f), new Vector3(0.3f, 0.3f, 1.4f), Palette.Timber);
        KitParts.Show(root.transform, "Mill House Walls", house.ToMesh("Mill House"), Vector3.Zero);

        // The hoist's sack on its rope, drawn up the front wall once the mill works.
        var sackParts = new MeshBuilder();
        KitParts.Block(sackParts, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.9f, 0.6f), Palette.MillSack);
        KitParts.Block(sackParts, new Vector3(0f, 2.6f, 0f), new Vector3(0.05f, 3.4f, 0.05f), Palette.Bark);
        GameObject sack = KitParts.Show(root.transform, "Mill Sack Hoist", sackParts.ToMesh("Mill Sack"), new Vector3(4f, 0.2f, front - 0.7f));

        AnimationRotate wheel = Wheel(section, land);
        Transform flume = Flume(section, land);
        (AnimationRotate pit, AnimationRotate wallower) = Gears(root.transform, front, section);
        return new Parts { wheel = wheel, pitGear = pit, wallower = wallower, sackHoist = sack.transform, flume = flume };
    }

    /// <summary>The sluice is open: the race pours onto the wheel and the gears run with it.</summary>
    public static void OpenRace(Parts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        parts.wheel.SetLoopSpeed(Race / Trickle);
        parts.pitGear.SetLoopSpeed(Race / Trickle);
        parts.wallower.SetLoopSpeed(Race / Trickle);
    }

    private static AnimationRotate Wheel(WorldSection section, float land)
    {
        var axle = new Vector3(section.Start + WheelAt, land + AxleHeight, WheelDepth);
        var b = new MeshBuilder();
        Vector2[] hub = { new(0.45f, -0.9f), new(0.45f, 0.9f) };
        KitParts.Lathe(b, Vector3.Zero, hub, 8, Palette.WorksSteel, new Vector3(90f, 0f, 0f));
        const int Buckets = 16;
        for (int i = 0; i < Buckets; i++)
        {
            float a = i * 360f / Buckets;
            float r = a * MathF.PI / 180f;
            var outward = new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
            if (i % 2 == 0)
            {
                // Spokes on both faces.
                KitParts.Block(b, (outward * (WheelRadius * 0.5f)) + new Vector3(0f, 0f, -0.55f), new Vector3(WheelRadius, 0.18f, 0.16f), Palette.Timber, new Vector3(0f, 0f, a));
                KitParts.Block(b, (outward * (WheelRadius * 0.5f)) + new Vector3(0f, 0f, 0.55f), new Vector3(WheelRadius, 0.18f, 0.16f), Palette.Timber, new Vector3(0f, 0f, a));
            }

            // The two rims' segments and the bucket between them.
            float chord = 2f * WheelRadius * MathF.Sin(MathF.PI / Buckets) + 0.1f;
            KitParts.Block(b, (outward * WheelRadius) + new Vector3(0f, 0f, -0.6f), new Vector3(0.3f, chord, 0.14f), Palette.PlankDark, new Vector3(0f, 0f, a));
            KitParts.Block(b, (outward * WheelRadius) + new Vector3(0f, 0f, 0.6f), new Vector3(0.3f, chord, 0.14f), Palette.PlankDark, new Vector3(0f, 0f, a));
            KitParts.Block(b, outward * (WheelRadius - 0.25f), new Vector3(0.6f, 0.08f, 1.1f), Palette.Plank, new Vector3(0f, 0f, a + 60f));
        }

        GameObject wheel = KitParts.Show(null, "Mill Water Wheel", b.ToMesh("Mill Water Wheel"), axle);
        // The axle's stone piers and the tail race it dips into.
        var piers = new MeshBuilder();
        KitParts.Block(piers, new Vector3(0f, AxleHeight * 0.5f - 0.3f, 1.25f), new Vector3(0.9f, AxleHeight + 0.6f, 0.6f), Palette.FieldStone, Palette.Stone);
        KitParts.Block(piers, new Vector3(0f, 0.05f, 0f), new Vector3(WheelRadius * 2.6f, 0.3f, 2.2f), Palette.River);
        KitParts.Block(piers, new Vector3(0f, 0.1f, -1.3f), new Vector3(WheelRadius * 2.6f, 0.5f, 0.35f), Palette.Stone);
        KitParts.Show(null, "Mill Wheel Pier", piers.ToMesh("Mill Wheel Pier"), new Vector3(axle.X, land, axle.Z));
        return Turning(wheel, -Trickle);
    }

    private static Transform Flume(WorldSection section, float land)
    {
        float from = section.Start + FlumeFrom;
        float to = section.Start + WheelAt + 0.3f;
        float length = to - from;
        var b = new MeshBuilder();
        // The trough: a floor and two sides, the race's water in it.
        KitParts.Block(b, new Vector3(length * 0.5f, -0.45f, 0f), new Vector3(length, 0.15f, 1.3f), Palette.PlankDark);
        KitParts.Block(b, new Vector3(length * 0.5f, -0.2f, -0.62f), new Vector3(length, 0.6f, 0.1f), Palette.Plank);
        KitParts.Block(b, new Vector3(length * 0.5f, -0.2f, 0.62f), new Vector3(length, 0.6f, 0.1f), Palette.Plank);
        KitParts.Block(b, new Vector3(length * 0.5f, -0.3f, 0f), new Vector3(length - 0.1f, 0.1f, 1.1f), Palette.RiverShallow);
        for (float t = 1.5f; t < length - 1f; t += 4.5f)
        {
            // Trestles down to the land, braced.
            float h = FlumeTop - 0.5f;
            KitParts.Block(b, new Vector3(t, -0.5f - (h * 0.5f), -0.55f), new Vector3(0.22f, h, 0.22f), Palette.Timber);
            KitParts.Block(b, new Vector3(t, -0.5f - (h * 0.5f), 0.55f), new Vector3(0.22f, h, 0.22f), Palette.Timber);
            KitParts.Block(b, new Vector3(t, -0.5f - (h * 0.55f), 0f), new Vector3(0.14f, h * 0.9f, 0.12f), Palette.Bark, new Vector3(30f, 0f, 0f));
        }

        GameObject flume = KitParts.Show(null, "Mill Flume", b.ToMesh("Mill Flume"), new Vector3(from, land + FlumeTop, WheelDepth));
        return flume.transform;
    }

    private static (AnimationRotate pit, AnimationRotate wallower) Gears(Transform house, float front, WorldSection section)
    {
        // In the open bay: the pit gear on the wheel's shaft (which runs through the wall) and the wallower beside it.
        float shaftX = section.Start + WheelAt - house.position.X;
        var pitAt = new Vector3(-2.3f, AxleHeight - 0.4f, front - 0.25f);
        GameObject pit = KitParts.Show(house, "Mill Pit Gear", Gear("Mill Pit Gear", PitGear, 20, Palette.Timber), pitAt);
        GameObject wallower = KitParts.Show(house, "Mill Wallower", Gear("Mill Wallower", Wallower, 10, Palette.PlankDark), pitAt + new Vector3(PitGear + Wallower + 0.05f, 0f, 0f));
        var shaft = new MeshBuilder();
        KitParts.Block(shaft, new Vector3((shaftX + pitAt.X) * 0.5f, AxleHeight, front - 0.6f), new Vector3(pitAt.X - shaftX, 0.3f, 0.3f), Palette.Bark);
        KitParts.Show(house, "Mill Wheel Shaft", shaft.ToMesh("Mill Wheel Shaft"), Vector3.Zero);
        return (Turning(pit, -Trickle), Turning(wallower, Trickle * PitGear / Wallower));
    }

    private static Mesh Gear(string name, float radius, int teeth, Color color)
    {
        var b = new MeshBuilder();
        Vector2[] disc = { new(radius - 0.12f, -0.12f), new(radius - 0.12f, 0.12f) };
        KitParts.Lathe(b, Vector3.Zero, disc, 12, color, new Vector3(90f, 0f, 0f));
        Vector2[] boss = { new(0.22f, -0.2f), new(0.22f, 0.2f) };
        KitParts.Lathe(b, Vector3.Zero, boss, 8, Palette.WorksSteel, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < teeth; i++)
        {
            float a = i * 360f / teeth;
            float r = a * MathF.PI / 180f;
            KitParts.Block(b, new Vector3(MathF.Cos(r), MathF.Sin(r), 0f) * radius, new Vector3(0.22f, 0.14f, 0.26f), Palette.Bark, new Vector3(0f, 0f, a));
        }

        for (int i = 0; i < 4; i++)
        {
            KitParts.Block(b, Vector3.Zero, new Vector3(radius * 1.8f, 0.12f, 0.1f), Palette.Bark, new Vector3(0f, 0f, i * 45f));
        }

        return b.ToMesh(name);
    }

    // Turns about the object's own z from the first frame, for good, at the trickle's speed until told otherwise.
    private static AnimationRotate Turning(GameObject go, float degrees)
        => go.AddComponent<AnimationRotate>(a =>
        {
            a.axis = new Vector3(0f, 0f, degrees);
            a.easeIn = new AnimationState { time = 0f };
            a.loop = new AnimationState { time = 0f, speed = 1f, curve = AnimationCurve.Constant(0f, 1f, 1f) };
            a.easeOut = new AnimationState { time = 0f };
            a.state = AnimationStateType.Loop;
        });
}
