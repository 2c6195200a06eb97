namespace Tarnwick.Content;

/// <summary>
/// The refinery's land: gravel and oily grit before the road, a bank of dry turf and grit behind it, scrubby
/// fields with a few pines beyond, and the kit's hills, land, mountains and clouds; the yard itself is the plant's.
/// </summary>
public static class RefineryScenery
{
    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        var grit = new GroundLook(Palette.ConcreteDark, Palette.Verge, Palette.Soil, 0.4f, 5f, 402);
        var bank = new GroundLook(Palette.DryTurf, Palette.Concrete, Palette.Scree, 0.45f, 6f, 403);
        var field = new GroundLook(Palette.DryTurf, Palette.Turf, Palette.Scree, 0.5f, 7f, 404);
        OpenRoad.Land(section, section.Start, section.End, grit, bank, field, Palette.DarkLeaves, pines: true, seed: 405);
    }
}
