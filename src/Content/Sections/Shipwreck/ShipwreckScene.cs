using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The shore where a steamer lies wrecked on its side: the road runs out of the dunes onto the beach (sand, then a
/// tidal creek of shallow water, then sand again) past the broken hull, and the wreck's great propeller, broken off
/// its shaft, stands across the road until the vehicle knocks it over. Fuel lies on the beach. Its places are given
/// from its start, so the section moves with its row; the road is level at both ends.
/// </summary>
public static class ShipwreckScene
{
    public const float Start = WorldSections.ShipwreckStart;

    public const float End = WorldSections.FenStart;

    /// <summary>The beach's stretches along the road, m from the section's start: sand, the creek, sand.</summary>
    public static readonly (GroundTypeVehicle kind, float from, float length)[] Stretches =
    {
        (GroundTypeVehicle.Sand, 70f, 100f),
        (GroundTypeVehicle.Water, 226f, 18f),
        (GroundTypeVehicle.Sand, 262f, 80f),
    };

    public static void Build()
    {
        WorldSection section = WorldSections.Shipwreck;
        SavePoints.PlaceIn(section.BuildIndex);
        Place.Ground("Shipwreck Road", Start, End, 0f, Palette.Road);
        for (int i = 0; i < Stretches.Length; i++)
        {
            (GroundTypeVehicle kind, float from, float length) = Stretches[i];
            Place.Surface(kind, Start + from, Start + from + length, 0f, Palette.Surface(kind));
        }

        Backdrop.Earth(Start, 0f, End, 0f, Palette.Dune);
        ShipwreckScenery.Place(section);
        ShipwreckHull.Place(section);
        ShipwreckPropeller.Place(section);
        ShipwreckMusic.Place(section);

        // Fuel washed up on the beach, in the vehicle's way for the collector or the character to take.
        ItemTemplate.Crate("Shipwreck Crate", null, new Vector3(Start + 120f, 0f, 0f));
        ItemTemplate.Crate("Shipwreck Crate Two", null, new Vector3(Start + 124f, 0f, 0f));
        ItemTemplate.Barrel("Shipwreck Barrel", null, new Vector3(Start + 340f, 0f, 0f));
        Streaming.LoadNext(section);
    }
}
