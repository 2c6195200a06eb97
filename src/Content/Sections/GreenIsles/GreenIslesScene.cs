using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The green isles after the mill, in bright day: bright grassy isles in clear shallow water, the road joining them
/// by fords of open water and low stone causeways over the shallows. A punt moored by the second ford drifts off
/// when the vehicle's wash reaches it; a crate and a barrel lie on the isles' road. Its save point at the start.
/// </summary>
public static class GreenIslesScene
{
    public const float Start = WorldSections.GreenIslesStart;

    public const float End = WorldSections.SwamptownStart;

    /// <summary>The road's stretches over water in road order, m from the section's start: a ford of open water from its start, then a causeway to its end.</summary>
    public static readonly (float from, float ford, float to)[] Crossings =
    {
        (70f, 84f, 110f),
        (190f, 206f, 240f),
        (330f, 348f, 380f),
    };

    public static void Build()
    {
        WorldSection section = WorldSections.GreenIsles;
        SavePoints.PlaceIn(section.BuildIndex);
        GreenIslesWeather.Place(section);
        OpenRoad.Road(section, Start, End, seed: 350);
        for (int i = 0; i < Crossings.Length; i++)
        {
            (float from, float ford, _) = Crossings[i];
            Place.Surface(GroundTypeVehicle.Water, Start + from, Start + ford, 0f, Palette.SurfaceWater);
        }

        GreenIslesLand.Place(section);
        GreenIslesPunt.Place(section);
        GreenIslesMusic.Place(section);

        // Fuel for the way on, on the isles' dry road between the fords.
        ItemTemplate.Crate("GreenIsles Crate", null, new System.Numerics.Vector3(Start + 150f, 0f, 0f));
        ItemTemplate.Barrel("GreenIsles Barrel", null, new System.Numerics.Vector3(Start + 290f, 0f, 0f));
        Streaming.LoadNext(section);
    }
}
