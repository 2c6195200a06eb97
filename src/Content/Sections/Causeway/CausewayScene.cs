using System;
using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The section after the test track: where the track's plateau ends, a timber causeway climbs at 3° over the
/// track's descent and its end bank onto a bridge over a river valley, then comes down at 4° to flat land.
/// The section loads the fen when the vehicle comes onto the ramp. Its places are given from its start, so the
/// section moves with its row.
/// </summary>
public static class CausewayScene
{
    /// <summary>The causeway begins where the test track's plateau ends, at the plateau's height.</summary>
    public const float Start = WorldSections.CausewayStart;

    public static float StartHeight => WorldSections.Causeway.RoadHeight;

    /// <summary>Height of the bridge deck's top: above the top of the test track's end bank.</summary>
    public const float DeckHeight = 10f;

    public const float RampDegrees = 3f;
    public const float DescentDegrees = 4f;

    /// <summary>Where the deck ends and the descent begins.</summary>
    public const float DeckEnd = Start + 320f;

    public const float End = WorldSections.FenStart;

    /// <summary>Spacing of the bridge's piers, in units.</summary>
    public const float PierSpacing = 24f;

    /// <summary>Where the barricade stands on the deck, a vehicle's length past the ramp's top.</summary>
    public static float BarricadeAt => RampEnd + 20f;

    /// <summary>Where the wind starts carrying the vehicle over the bridge: past the barricade's debris.</summary>
    public static float SailWindFrom => BarricadeAt + 20f;

    public static float RampEnd => Start + (DeckHeight - StartHeight) / MathF.Tan(RampDegrees * MathF.PI / 180f);

    public static float DescentEnd => DeckEnd + DeckHeight / MathF.Tan(DescentDegrees * MathF.PI / 180f);

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Causeway);
        Place.Slope("Causeway Ramp", Start, StartHeight, RampEnd, DeckHeight, Palette.Timber);
        Place.Ground("Causeway Deck", RampEnd, DeckEnd, top: DeckHeight, Palette.Timber);
        Place.Slope("Causeway Descent", DeckEnd, DeckHeight, DescentEnd, 0f, Palette.Road);
        Place.Ground("Causeway Meadow", DescentEnd, End, top: 0f, Palette.Road);

        Backdrop.Earth(Start, y1: StartHeight, RampEnd, y2: DeckHeight);
        Backdrop.Earth(DeckEnd, y1: DeckHeight, DescentEnd, y2: 0f);
        Backdrop.Earth(DescentEnd, y1: 0f, End, y2: 0f);
        for (float x = RampEnd + 6f; x < DeckEnd - 4f; x += PierSpacing)
        {
            Place.Shape("Causeway Pier", PrimitiveShape.Cube, new Vector3(x, (DeckHeight - 1f - 3f) * 0.5f, 0f), new Vector3(1.6f, DeckHeight - 1f + 3f, 3.6f), Palette.Stone);
        }

        Place.Shape("Causeway Rail", PrimitiveShape.Cube, new Vector3((RampEnd + DeckEnd) * 0.5f, DeckHeight + 1f, 2.2f), new Vector3(DeckEnd - RampEnd, 0.15f, 0.15f), Palette.Timber);
        // Under the bridge lies a valley: its floor from the camera's side to the land behind, and the river
        // running across it from in front of the camera into the distance, just over the land.
        Backdrop.ValleyFloor(RampEnd, DeckEnd, y: -0.06f, Palette.Grass);
        const float riverFront = Backdrop.ForegroundFront;
        const float riverBack = 123f;
        const float riverWidth = 120f;
        Place.Shape("River", PrimitiveShape.Cube, new Vector3(Start + 240f, -0.04f, (riverFront + riverBack) * 0.5f), new Vector3(riverWidth, 0.08f, riverBack - riverFront), Palette.River);

        WeatherZones.Causeway();
        CausewayWaterside.Place();
        Streaming.LoadWhenPassing(WorldSections.Fen);

        // A barricade across the start of the deck, rammed at the speed the ramp leaves the vehicle with.
        BarricadeTemplate.Build(new BarricadeParameters(WorldSections.Causeway, X: BarricadeAt - Start, GroundTop: DeckHeight));

        // Out on the open bridge the tail wind catches the sails and carries the vehicle to the deck's end;
        // the brakes still hold it where the player wants to stop.
        SailWinds.Carry("Causeway Sail Wind", SailWindFrom, DeckEnd, roadHeight: DeckHeight, releaseBrakes: false);
        CausewayCameraPath.Build(SailWindFrom, DeckEnd - 10f, DeckHeight);

        // Fuel left on the bridge for the oven.
        ItemTemplate.Crate("Causeway Crate 1", null, new Vector3(RampEnd + 30f, DeckHeight, 0f));
        ItemTemplate.Crate("Causeway Crate 2", null, new Vector3(RampEnd + 31f, DeckHeight, 0f));
        ItemTemplate.Barrel("Causeway Barrel", null, new Vector3(DeckEnd - 20f, DeckHeight, 0f));

        Backdrop.Land("Causeway Land", Start, End, Backdrop.LandLevel, Palette.Grass);
        Backdrop.Hills("Causeway Near Hills", Start, End, Backdrop.LandLevel, z: 70f, height: 14f, width: 60f, Palette.Hill, seed: 21);
        Backdrop.Hills("Causeway Far Hills", Start, End, Backdrop.LandLevel, z: 260f, height: 45f, width: 160f, Palette.FarHill, seed: 22);
        Backdrop.Mountains("Causeway Mountains", Start, End, Backdrop.LandLevel, z: 620f, height: 170f, Palette.Mountain, snow: true, seed: 23);
        Backdrop.Clouds("Causeway Clouds", Start, End, z: 520f, y: 120f, seed: 24);
        Backdrop.Tree("Causeway Willow", Start + 200f, Backdrop.LandLevel, z: 18f, height: 9f, Palette.Leaves);
        Backdrop.Tree("Causeway Alder", Start + 285f, Backdrop.LandLevel, z: 28f, height: 11f, Palette.DarkLeaves);
        Backdrop.House("Causeway Mill", Start + 370f, Backdrop.LandLevel, z: 45f, width: 10f, height: 7f);
    }
}
