namespace Tarnwick.Content;

/// <summary>
/// The swamp beyond the town: the road runs over a bog, then to a landing on an open channel, where a ferry under
/// sail carries the vehicle over to the far landing (<see cref="SwampFerry"/>); the sun sets over the swamp on the
/// road beyond, on to the crossing, with a supply stack by it before the crossing.
/// </summary>
public static class SwampScene
{
    public const float Start = WorldSections.SwampStart;

    public const float End = WorldSections.CrossingStart;

    /// <summary>
    /// Where the supply stack's crate lies on the road, m from the section's start: on the last level stretch short of
    /// the crossing, where the breeze that sails the ferry dies and a vehicle come over on its sail with a dry tank
    /// rolls to a stand, its back about there.
    /// </summary>
    public const float SupplyAt = 448.5f;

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
        SupplyStackTemplate.Build("Swamp", Start + SupplyAt, 0f, 2.2f);
    }
}
