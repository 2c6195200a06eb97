using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The pass after the fen, the last section of the first stretch: a sandy stretch among dunes, a 4° climb to a
/// snowfield on a shoulder of the mountains, a 3° descent and a long flat road on, under snow-capped peaks. Its
/// places are given from its start, so the section moves with its row.
/// </summary>
public static class PassScene
{
    public const float Start = WorldSections.PassStart;

    public const float SandFrom = Start + 30f;
    public const float SandLength = 50f;

    public const float ClimbDegrees = 4f;
    public const float ClimbStart = Start + 100f;
    public const float ClimbLength = 100f;

    public const float SnowFrom = Start + 220f;
    public const float SnowLength = 80f;
    public const float ShoulderEnd = Start + 340f;

    public const float DescentDegrees = 3f;

    /// <summary>How far along the flat road on from the descent's foot the motor works' install station stands, in m.</summary>
    public const float MotorWorksPastDescent = 115f;

    /// <summary>The end of the stretch's road; the crossing takes over from here.</summary>
    public const float End = WorldSections.RefineryStart;

    /// <summary>
    /// Where the supply stack's crate lies on the shoulder's level road, m along the road: in the snow beyond the
    /// climb, behind the back of a vehicle that has come up on the last of its tank and stands there.
    /// </summary>
    public const float SupplyAt = Start + 252.6f;

    public static float ShoulderHeight => ClimbLength * MathF.Tan(ClimbDegrees * MathF.PI / 180f);

    public static float ClimbEnd => ClimbStart + ClimbLength;

    public static float DescentEnd => ShoulderEnd + ShoulderHeight / MathF.Tan(DescentDegrees * MathF.PI / 180f);

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Pass);
        float h = ShoulderHeight;
        Place.Ground("Pass Road", Start, ClimbStart, top: 0f, Palette.Road);
        Place.Surface(GroundTypeVehicle.Sand, SandFrom, SandFrom + SandLength, top: 0f, Palette.Surface(GroundTypeVehicle.Sand));
        Place.Slope("Pass Climb", ClimbStart, 0f, ClimbEnd, h, Palette.Road);
        Place.Ground("Pass Shoulder", ClimbEnd, ShoulderEnd, top: h, Palette.Stone);
        Place.Surface(GroundTypeVehicle.Snow, SnowFrom, SnowFrom + SnowLength, top: h, Palette.Surface(GroundTypeVehicle.Snow));
        Place.Slope("Pass Descent", ShoulderEnd, h, DescentEnd, 0f, Palette.Road);
        Place.Ground("Pass Road On", DescentEnd, End, top: 0f, Palette.Road);
        Streaming.LoadNext(WorldSections.Pass);
        PassWorksYard.Place();
        PassRadioHut.Place(WorldSections.Pass);

        Backdrop.Earth(Start, y1: 0f, ClimbStart, y2: 0f);
        Backdrop.Earth(ClimbStart, y1: 0f, ClimbEnd, y2: h);
        Backdrop.Earth(ClimbEnd, y1: h, ShoulderEnd, y2: h);
        Backdrop.Earth(ShoulderEnd, y1: h, DescentEnd, y2: 0f);
        Backdrop.Earth(DescentEnd, y1: 0f, End, y2: 0f);

        PassMorning.Place();
        WeatherZones.Pass();
        PassHail.Place();
        ItemTemplate.Crate("Pass Crate", null, new Vector3(SandFrom - 10f, 0f, 0f));
        ItemTemplate.Barrel("Pass Barrel", null, new Vector3(ShoulderEnd - 10f, ShoulderHeight, 0f));
        SupplyStackTemplate.Build("Pass Shoulder", SupplyAt, ShoulderHeight, 2.2f);

        float sceneryEnd = End;
        Backdrop.Land("Pass Land", Start, sceneryEnd, Backdrop.LandLevel, Palette.Meadow);
        Backdrop.Hills("Pass Dunes", Start, ClimbStart + 20f, Backdrop.LandLevel, z: 40f, height: 6f, width: 40f, Palette.Dune, seed: 41);
        Backdrop.Hills("Pass Far Hills", Start, sceneryEnd, Backdrop.LandLevel, z: 280f, height: 60f, width: 170f, Palette.FarHill, seed: 42);
        Backdrop.Mountains("Pass Near Mountains", ClimbStart - 60f, sceneryEnd, Backdrop.LandLevel, z: 200f, height: 80f, Palette.Mountain, snow: true, seed: 43);
        Backdrop.Mountains("Pass Mountains", Start, sceneryEnd, Backdrop.LandLevel, z: 640f, height: 230f, Palette.Mountain, snow: true, seed: 44);
        Backdrop.Clouds("Pass Clouds", Start, sceneryEnd, z: 540f, y: 130f, seed: 45);
        Backdrop.Tree("Pass Pine 1", Start + 140f, Backdrop.LandLevel, z: 20f, height: 10f, Palette.DarkLeaves);
        Backdrop.Tree("Pass Pine 2", Start + 450f, Backdrop.LandLevel, z: 26f, height: 12f, Palette.DarkLeaves);
        Backdrop.House("Pass Hut", Start + 560f, Backdrop.LandLevel, z: 30f, width: 8f, height: 5f);
        PassScenery.Place();
    }
}
