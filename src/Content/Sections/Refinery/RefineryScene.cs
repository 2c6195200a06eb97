namespace Tarnwick.Content;

/// <summary>
/// The refinery after the pass: the road runs flat past an oil refinery's yard (towers, tanks, a pipe rack,
/// chimneys and the flare stack), its fuel stand by the road with the valve lever the character works, fuel on the
/// road for the vehicle's collector, and at its end the first sight of the snowy mountains ahead.
/// </summary>
public static class RefineryScene
{
    public const float Start = WorldSections.RefineryStart;

    public const float End = WorldSections.MountainsStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Refinery;
        SavePoints.PlaceIn(section.BuildIndex);
        RefineryWeather.Place(section);
        OpenRoad.Road(section, Start, End, seed: 400);
        RefineryScenery.Place(section);
        RefineryPlant.Place(section);
        RefineryWorks.Place(section);
        RefineryMusic.Place(section);
        Streaming.LoadNext(section);
    }
}
