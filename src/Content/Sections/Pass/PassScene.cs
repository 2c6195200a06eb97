using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The pass after the fen, the last section of the first stretch: a sandy stretch among dunes, a 4° climb to a
/// snowfield on a shoulder of the mountains, a 3° descent and a long flat road on, under snow-capped peaks.
/// </summary>
public static class PassScene
{
    public const float Start = WorldSections.PassStart;

    public const float SandFrom = 1590f;
    public const float SandLength = 50f;

    public const float ClimbDegrees = 4f;
    public const float ClimbStart = 1660f;
    public const float ClimbLength = 100f;

    public const float SnowFrom = 1780f;
    public const float SnowLength = 80f;
    public const float ShoulderEnd = 1900f;

    public const float DescentDegrees = 3f;

    /// <summary>The end of the stretch's road; the crossing takes over from here.</summary>
    public const float End = WorldSections.CrossingStart;

    public static float ShoulderHeight => ClimbLength * MathF.Tan(ClimbDegrees * MathF.PI / 180f);

    public static float ClimbEnd => ClimbStart + ClimbLength;

    public static float DescentEnd => ShoulderEnd + ShoulderHeight / MathF.Tan(DescentDegrees * MathF.PI / 180f);

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Pass);
        float h = ShoulderHeight;
        Place.Ground("Pass Road", Start, ClimbStart, 0f, Palette.Road);
        Place.Surface(GroundTypeVehicle.Sand, SandFrom, SandFrom + SandLength, 0f, Palette.Surface(GroundTypeVehicle.Sand));
        Place.Slope("Pass Climb", ClimbStart, 0f, ClimbEnd, h, Palette.Road);
        Place.Ground("Pass Shoulder", ClimbEnd, ShoulderEnd, h, Palette.Stone);
        Place.Surface(GroundTypeVehicle.Snow, SnowFrom, SnowFrom + SnowLength, h, Palette.Surface(GroundTypeVehicle.Snow));
        Place.Slope("Pass Descent", ShoulderEnd, h, DescentEnd, 0f, Palette.Road);
        Place.Ground("Pass Road On", DescentEnd, End, 0f, Palette.Road);
        Streaming.LoadWhenPassing(WorldSections.Crossing);
        MotorUpgradeWorks.Place();

        Backdrop.Earth(Start, 0f, ClimbStart, 0f);
        Backdrop.Earth(ClimbStart, 0f, ClimbEnd, h);
        Backdrop.Earth(ClimbEnd, h, ShoulderEnd, h);
        Backdrop.Earth(ShoulderEnd, h, DescentEnd, 0f);
        Backdrop.Earth(DescentEnd, 0f, End, 0f);

        WeatherZones.Pass();
        ItemTemplate.Crate("Pass Crate", null, new Vector3(SandFrom - 10f, 0f, 0f), 45f);
        ItemTemplate.Barrel("Pass Barrel", null, new Vector3(ShoulderEnd - 10f, ShoulderHeight, 0f), 60f);

        float sceneryEnd = End;
        Backdrop.Land("Pass Land", Start, sceneryEnd, -0.05f, Palette.Meadow);
        Backdrop.Hills("Pass Dunes", Start, ClimbStart + 20f, -0.05f, 40f, 6f, 40f, Palette.Dune, seed: 41);
        Backdrop.Hills("Pass Far Hills", Start, sceneryEnd, -0.05f, 280f, 60f, 170f, Palette.FarHill, seed: 42);
        Backdrop.Mountains("Pass Near Mountains", ClimbStart - 60f, sceneryEnd, -0.05f, 200f, 80f, Palette.Mountain, snow: true, seed: 43);
        Backdrop.Mountains("Pass Mountains", Start, sceneryEnd, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 44);
        Backdrop.Clouds("Pass Clouds", Start, sceneryEnd, 540f, 130f, seed: 45);
        Backdrop.Tree("Pass Pine 1", 1700f, -0.05f, 20f, 10f, Palette.DarkLeaves);
        Backdrop.Tree("Pass Pine 2", 2010f, -0.05f, 26f, 12f, Palette.DarkLeaves);
        Backdrop.House("Pass Hut", 2120f, -0.05f, 30f, 8f, 5f);
    }
}
