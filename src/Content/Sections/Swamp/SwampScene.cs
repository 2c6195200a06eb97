namespace Tarnwick.Content;

/// <summary>
/// The swamp beyond the town: the road runs over a bog, then to a landing on an open channel, where a ferry under
/// sail carries the vehicle over to the far landing (<see cref="SwampFerry"/>); the sun sets over the swamp on the
/// road beyond, on to the crossing.
/// </summary>
public static class SwampScene
{
    public const float Start = WorldSections.SwampStart;

    public const float End = WorldSections.CrossingStart;

    public static void Build()
    {
        WorldSection section = WorldSections.Swamp;
        SavePoints.PlaceIn(section.BuildIndex);
        OpenRoad.Road(section, Start, Start + SwampFerry.NearLanding, seed: 370);
        OpenRoad.Road(section, Start + SwampFerry.FarLanding, End, seed: 371);
        Streaming.LoadNext(section);
        SwampBog.Place(section);
        Quenlow.Toolset.ObserverRigidbody ferry = SwampFerry.Place(section);
        Quenlow.Tarnwick.Weather sunset = SwampWeather.Sunset(section);
        SwampMusic.Place(section, ferry, sunset);
        SwampScenery.Place(section);
    }
}
