using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Swamptown, in a warm close day: the road crosses a stretch of bog and runs onto the town's boardwalk over the
/// swamp, past stilt houses and the mail box, under the cable that carries its two cars over the water when the
/// vehicle reaches the near station, to the ferry's landing at the town's end. Its save point at the start.
/// </summary>
public static class SwamptownScene
{
    public const float Start = WorldSections.SwamptownStart;

    public const float End = WorldSections.SwampStart;

    /// <summary>The bog before the boardwalk, m from the section's start.</summary>
    public const float BogFrom = 20f;

    /// <summary>The stretch before the cable's near station where the vehicle starts it, m from the section's start.</summary>
    public const float CableCallFrom = SwamptownCable.NearStation - 8f;

    public static void Build()
    {
        WorldSection section = WorldSections.Swamptown;
        SavePoints.PlaceIn(section.BuildIndex);
        SwamptownWeather.Place(section);
        OpenRoad.Road(section, Start, End, seed: 460);
        Place.Surface(GroundTypeVehicle.Swamp, Start + BogFrom, Start + SwamptownTown.BoardwalkFrom, 0f, Palette.SurfaceSwamp);
        SwamptownTown.Place(section);
        SwamptownCable.Parts cable = SwamptownCable.Place(section);
        TriggerVehicle call = VehicleZoneTemplate.Build("Swamptown Cable Call", Start + CableCallFrom, Start + SwamptownCable.NearStation, 0f);
        call.onEnterVehicle.AddWiredListener(() =>
        {
            // The cable runs once; driving back through does not stop the cars halfway.
            if (!cable.outward.states![0].IsTriggered())
            {
                cable.cars.PlayState(0);
            }
        });
        SwamptownMusic.Place(section, cable);
        Streaming.LoadNext(section);
    }
}
