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

    public const float End = WorldSections.BridgeStart;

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
        // Under the bridge lies a valley: its floor from the camera's side to the land behind (the river in CausewayScenery).
        Backdrop.ValleyFloor(RampEnd, DeckEnd, y: -0.06f, Palette.Grass);

        WeatherZones.Causeway();
        CausewayMusic.Place(CausewayWaterside.Place());
        CausewayRepairStation.Place();
        CausewayRigging.Place();
        Streaming.LoadNext(WorldSections.Causeway);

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

        CausewayScenery.Place();
    }
}
