using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The journey's end dressed with the modelling kit: heath and meadow in front of the road, a fenced bank behind it,
/// stubble fields and a hamlet of farmhouses around the end line, trees, and hills in the haze. The scenery runs on
/// past the road's end as far as the section's land does. Render meshes only.
/// </summary>
public static class JourneysEndScenery
{
    public static void Place()
    {
        float start = JourneysEndScene.Start;
        float end = JourneysEndScene.End + JourneysEndScene.SceneryPastEnd;
        RoadLine road = new RoadLine(0f, 0f);
        // Heath of dry turf with mossy and bare patches, facet by facet, in wide shades: its big near facets fill the
        // lower half of the frame in the full light of the last day.
        var heath = new GroundLook(Palette.Heath, Palette.DryTurf, Palette.Earth, 0.45f, 5f, 171) { Shade = 0.46f, Patch = Palette.Moss, PatchShare = 0.7f };
        var meadow = new GroundLook(Palette.GrassDark, Palette.Meadow, Palette.Earth, 0.45f, 6f, 172) { Shade = 0.42f, Patch = Palette.GrassDry, PatchShare = 0.6f };
        var stubble = new GroundLook(Palette.Stubble, Palette.DryTurf, Palette.Earth, 0.5f, 4f, 173) { Shade = 0.4f, Patch = Palette.Straw, PatchShare = 0.6f };

        // Heath and meadow take turns along the road, a few hundred metres each.
        float heathTo = start + 120f;
        float meadowTo = JourneysEndScene.EndEventsAt + 120f;
        // The road's drawn top: ruts where the wheels run and a worn middle (the shared kit's, as every section's).
        SceneryLayer.Build("Journey's End Road", start, JourneysEndScene.End, 0f, (b, x0, x1) => SceneryGround.Road(b, road, x0, x1, new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, 271));

        var front = new SceneryLayer("Journey's End Foreground", start, end, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, start, heathTo, heath, 0.6f, Palette.FieldStone, Palette.Heath);
        SceneryGround.Foreground(front, road, heathTo, meadowTo, meadow, 0.5f, Palette.FieldStone, Palette.GrassDark);
        SceneryGround.Foreground(front, road, meadowTo, end, heath, 0.6f, Palette.FieldStone, Palette.Heath);
        front.Finish();

        var bank = new SceneryLayer("Journey's End Bank", start, end, new Material(Color.white));
        SceneryGround.Bank(bank, road, start, heathTo, heath, 1.1f);
        SceneryGround.Bank(bank, road, heathTo, meadowTo, meadow, 0.9f);
        SceneryGround.Bank(bank, road, meadowTo, end, heath, 1.1f);
        SceneryProps.Fence(bank.At(heathTo + 30f), heathTo + 10f, heathTo + 58f, 3.4f, x => SceneryGround.BankLift(road, x, 3.4f, 0.9f), Palette.Timber);
        SceneryProps.Fence(bank.At(JourneysEndScene.EndEventsAt + 40f), JourneysEndScene.EndEventsAt + 10f, JourneysEndScene.EndEventsAt + 70f, 3.4f, x => SceneryGround.BankLift(road, x, 3.4f, 0.9f), Palette.Timber);
        bank.Finish();

        var field = new SceneryLayer("Journey's End Field", start, end, Palette.Distant(Color.white, 30f));
        SceneryGround.Field(field, start, heathTo, heath with { Roughness = 1.2f }, 0.05f, Palette.DarkLeaves, pines: true);
        SceneryGround.Field(field, heathTo, meadowTo, stubble with { Roughness = 0.8f }, 0.03f, Palette.Leaves, pines: false);
        SceneryGround.Field(field, meadowTo, end, meadow with { Roughness = 1.3f }, 0.07f, Palette.Crown, pines: false);
        Hamlet(field, JourneysEndScene.EndEventsAt - 60f);
        field.Finish();

        SceneryGround.Hills("Journey's End Kit Hills", start, end, 70f, 170f, 20f, new GroundLook(Palette.Hill, Palette.FarHill, Palette.Mountain, 1f, 22f, 174), landUnder: true);
    }

    // A few farmhouses behind the fields about the end line, square to the road, of sizes that differ.
    private static void Hamlet(SceneryLayer layer, float x)
    {
        float y = Backdrop.LandLevel;
        SceneryProps.House(layer.At(x), new Vector3(x, y, 24f), 8f, 4.2f, Palette.Wall, Palette.Roof);
        SceneryProps.House(layer.At(x + 22f), new Vector3(x + 22f, y, 30f), 6f, 3.4f, Palette.Wall, Palette.Roof);
        SceneryProps.House(layer.At(x + 40f), new Vector3(x + 40f, y, 22f), 10f, 5f, Palette.Wall, Palette.Timber);
        SceneryProps.House(layer.At(x + 95f), new Vector3(x + 95f, y, 34f), 7f, 3.8f, Palette.Wall, Palette.Roof);
        SceneryProps.Tree(layer.At(x + 12f), new Vector3(x + 12f, y, 27f), 9f, 1751, Palette.Crown);
        SceneryProps.Tree(layer.At(x + 60f), new Vector3(x + 60f, y, 26f), 11f, 1752, Palette.Leaves);
    }
}
