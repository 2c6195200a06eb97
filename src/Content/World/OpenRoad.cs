using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// Open road through the land, the stretch between a section's places: flat road at the road's level with its
/// earth under it, and the kit's roadside dressing (ground in front, a bank behind, a field with trees, hills in the
/// haze, the distant land, mountains and clouds). A section lays it where it has nothing of its own and builds its
/// places between; the looks say what land it is.
/// </summary>
public static class OpenRoad
{
    /// <summary>The road's collider and its earth from x1 to x2 at the road's level (y 0), with the road's drawn top.</summary>
    public static void Road(WorldSection section, float x1, float x2, int seed)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        Place.Ground(section.Scene + " Road " + (int)(x1 - section.Start), x1, x2, 0f, Palette.Road);
        Backdrop.Earth(x1, 0f, x2, 0f);
        RoadLine road = new RoadLine(0f, 0f);
        SceneryLayer.Build(section.Scene + " Road Top " + (int)(x1 - section.Start), x1, x2, 0f, (b, a, z) => SceneryGround.Road(b, road, a, z, new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, seed));
    }

    /// <summary>
    /// The roadside and the land behind from x1 to x2 along flat road: <paramref name="front"/> before the road,
    /// <paramref name="bank"/> behind it, <paramref name="field"/> with trees (pines where <paramref name="pines"/>)
    /// beyond, then hills, the far land, mountains (unless <paramref name="mountains"/> is false: a section whose own
    /// skyline stands nearer) and clouds.
    /// </summary>
    public static void Land(WorldSection section, float x1, float x2, GroundLook front, GroundLook bank, GroundLook field, Color leaves, bool pines, int seed, bool mountains = true)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        string name = section.Scene + " " + (int)(x1 - section.Start);
        RoadLine road = new RoadLine(0f, 0f);
        var near = new SceneryLayer(name + " Foreground", x1, x2, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(near, road, x1, x2, front, 0.5f, Palette.FieldStone, front.Low);
        near.Finish();

        var behind = new SceneryLayer(name + " Bank", x1, x2, new Material(Color.white));
        SceneryGround.Bank(behind, road, x1, x2, bank, 1f);
        behind.Finish();

        var land = new SceneryLayer(name + " Field", x1, x2, Palette.Distant(Color.white, 30f));
        SceneryGround.Field(land, x1, x2, field with { Roughness = 1.2f }, 0.05f, leaves, pines);
        land.Finish();

        SceneryGround.Hills(name + " Kit Hills", x1, x2, 70f, 170f, 20f, new GroundLook(Palette.Hill, Palette.FarHill, Palette.Mountain, 1f, 22f, seed), landUnder: true);
        Backdrop.Land(name + " Land", x1, x2, Backdrop.LandLevel, Palette.Meadow);
        Backdrop.Hills(name + " Far Hills", x1, x2, Backdrop.LandLevel, z: 280f, height: 60f, width: 170f, Palette.FarHill, seed: seed + 1);
        if (mountains)
        {
            Backdrop.Mountains(name + " Mountains", x1, x2, Backdrop.LandLevel, z: 640f, height: 230f, Palette.Mountain, snow: true, seed: seed + 2);
        }

        Backdrop.Clouds(name + " Clouds", x1, x2, z: 540f, y: 130f, seed: seed + 3);
    }

    /// <summary>Meadow land: grass before and behind the road, meadow fields with broadleaf trees.</summary>
    public static void Meadow(WorldSection section, float x1, float x2, int seed)
    {
        var meadow = new GroundLook(Palette.GrassDark, Palette.Meadow, Palette.Earth, 0.45f, 6f, seed);
        Land(section, x1, x2, meadow, meadow, meadow, Palette.Crown, pines: false, seed);
    }
}
