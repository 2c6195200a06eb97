namespace Tarnwick.Content;

/// <summary>
/// The road through the night: a storm breaks over it in the dark, with a squall at its height, and blows over;
/// after it a generator shed stands by the road, whose generator lights the lamps on the road beyond
/// (<see cref="NightGeneratorShed"/>); then on to the pass.
/// </summary>
public static class NightScene
{
    public const float Start = WorldSections.NightStart;

    public const float End = WorldSections.PassStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Night;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, End, seed: 390);
        // Heather, bleached moor grass and bare peat in patches a few metres across, so that the dim light of the night still
        // finds the moor's facets apart within one view of the road.
        var night = new GroundLook(Palette.GrassDark, Palette.Heath, Palette.Earth, 0.45f, 3f, 391);
        var moor = new GroundLook(Palette.Peat, Palette.Stubble, Palette.Heath, 0.6f, 3f, 392);
        OpenRoad.Land(section, Start, End, moor, night, moor, Palette.DarkLeaves, pines: true, seed: 393, mountains: false);
        // Peat-dark fells where the storm's air lies on them, rising to grey crags over the clear night beyond.
        float crags = Start + NightWeather.AfterStormAt + 30f;
        Ridges(section.Scene + " Ridges", Start, crags, Palette.Peat, 394);
        Ridges(section.Scene + " Crags", crags, End, Palette.Stone, 394);
        NightPuddles.Place(section.Scene + " Puddles", new RoadLine(0f, 0f), Start + NightWeather.StormAt, End, moor, 395);
        Streaming.LoadNext(section);
        Quenlow.Tarnwick.Weather storm = NightWeather.Storm(section);
        Quenlow.AnimationSystem.AnimationTerrainMaterial wet = NightWetRoad.Place(section, out NightRoadSheen sheen);
        storm.onLoad.AddWiredListener(wet.PlayAllStates);
        NightWeather.Squall(section);
        Quenlow.Tarnwick.Weather afterStorm = NightWeather.AfterStorm(section);
        afterStorm.onLoad.AddWiredListener(sheen.Soak);
        NightGeneratorShed.Place(section, NightMusic.OutOfGeneratorBuilding);
        NightMusic.Place(section, afterStorm);
        ItemTemplate.Crate(section.Scene + " Crate", null, new System.Numerics.Vector3(Start + 300f, 0f, 0f));
    }

    // The night road's skyline: moorland ridges behind the road's hills, standing where other roads have far mountains,
    // which the storm's thick air would swallow whole into one flat shape. These lie near enough that their faces
    // show through it, and high enough to stand in front of the far hills' haze. They take no haze of their own (a far
    // layer's glow is the day's horizon): the night's air alone fades them, so their facets stay apart.
    private static void Ridges(string name, float x1, float x2, Color faces, int seed)
    {
        const float near = 120f;
        const float far = 300f;
        const float height = 75f;
        var layer = new SceneryLayer(name, x1, x2, new Material(Color.white));
        var look = new GroundLook(Palette.Heath, Palette.Scree, faces, height, 24f, seed);
        float foot = Backdrop.LandLevel - 0.5f;
        float mid = (near + far) * 0.5f;
        float half = (far - near) * 0.5f;
        SceneryGround.Add(layer, new RoadLine(0f, foot), x1, x2, near, far, (_, z) => -height * System.MathF.Abs(z - mid) / half, look, near - 40f,
            cell: (far - near) / 8f, hiddenUnder: foot);
        layer.Finish();
    }
}
