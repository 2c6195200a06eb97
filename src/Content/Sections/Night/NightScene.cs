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
        var night = new GroundLook(Palette.GrassDark, Palette.Heath, Palette.Earth, 0.45f, 6f, 391);
        var moor = new GroundLook(Palette.Heath, Palette.GrassDry, Palette.Peat, 0.6f, 7f, 392);
        OpenRoad.Land(section, Start, End, moor, night, moor, Palette.DarkLeaves, pines: true, seed: 393);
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
}
