using System;
using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The test level's stretch, where a developer tries the vehicle's and the character's work on the keyboard alone,
/// left to right: a repair post (its nozzle and the broken button it mends), crates, barrels and a red fuel barrel
/// behind the vehicle's back ramp to carry up to the oven, the vehicle's place (its base is <see cref="BaseLabScene"/>),
/// two more items on the road ahead for the item collector, a slope up to a plateau and down again, a winch for the
/// front leash with its crank and a block under the crank to stop on, and a steep bank at the end that stops the
/// vehicle. A wall closes each end. No save point, no music cue and no streaming trigger stand here: nothing the
/// test level does writes a save point or loads a section of the road. It lies far left of the road, so nothing of
/// the journey is near it; its places are given from its start.
/// </summary>
public static class LabScene
{
    /// <summary>The lab's left end, in x: far left of the world's start (<see cref="WorldSections.WorldStart"/>), where no section lies.</summary>
    public const float Start = -2000f;

    /// <summary>The lab's right end, in x: the top of its end bank, against the right wall.</summary>
    public const float End = Start + 230f;

    /// <summary>The ground point under the vehicle's joint as the lab starts, in x: its back ramp clear of the items behind it.</summary>
    public const float VehicleX = Start + 32f;

    /// <summary>The repair post's nozzle station, m from the start; its broken button stands 6 m on.</summary>
    public const float RepairPostAt = 5f;

    /// <summary>x of the items behind the vehicle, in turn a crate, a barrel, a crate and a red fuel barrel (which damages the oven).</summary>
    public static readonly float[] ItemsBehindAt = { Start + 14.5f, Start + 16f, Start + 17.5f, Start + 19f };

    /// <summary>x of the crate and the barrel on the road ahead of the vehicle's nose, for the item collector.</summary>
    public static readonly float[] ItemsAheadAt = { Start + 50f, Start + 52f };

    /// <summary>Slope of the climb and of the descent, in degrees: twice the test track's, still within the motor's pull.</summary>
    public const float SlopeDegrees = 8f;

    public const float SlopeUpStart = Start + 70f;
    public const float SlopeLength = 25f;
    public const float PlateauLength = 12f;

    /// <summary>The winch's post, m from the start: far enough past the descent that the vehicle stands on flat road when its rope is tied.</summary>
    public const float WinchAt = 175f;

    /// <summary>The winch's crank, m beyond its post; the block beyond the crank stops a character walking up the road right under it.</summary>
    public const float CrankBeyondWinch = 5f;

    /// <summary>Reel-in speed, m/s, shortest rope, m, push-back and its multiplier: the crossing's winch, whose rope hauls the vehicle on flat road as on its bank.</summary>
    public const float WinchSpeed = 1.2f;
    public const float WinchMinDistance = 6f;
    public const float WinchForce = 8f;
    public const float WinchForceMultiplier = 10f;

    /// <summary>Top of the block under the crank, m: a jump up from the road.</summary>
    public const float BlockTop = 1.5f;

    /// <summary>Where the end bank starts to rise, in x, and its slope in degrees: steeper than the vehicle climbs, as the test track's end bank.</summary>
    public const float BankStart = Start + 205f;
    public const float BankDegrees = 25f;

    /// <summary>The lab as a row, outside the road's map (<see cref="WorldSections.Journey"/>): the object templates name and place its things by it as a section's.</summary>
    public static readonly WorldSection Row = new(
        "Lab", Start, 0f, End, null,
        "The test level: a repair post; crates, barrels and a fuel barrel behind the vehicle's place and two items ahead; "
        + "a slope up to a plateau and down; a winch for the front leash with its crank and a block; an end bank; a wall at each end.",
        Build)
    {
        BuildIndex = GameBuildList.Lab,
    };

    public static float PlateauHeight => SlopeLength * MathF.Tan(SlopeDegrees * MathF.PI / 180f);

    public static float SlopeUpEnd => SlopeUpStart + SlopeLength;

    public static float SlopeDownStart => SlopeUpEnd + PlateauLength;

    public static float SlopeDownEnd => SlopeDownStart + SlopeLength;

    public static float WinchX => Start + WinchAt;

    public static float CrankX => WinchX + CrankBeyondWinch;

    public static float BankHeight => (End - BankStart) * MathF.Tan(BankDegrees * MathF.PI / 180f);

    public static void Build()
    {
        WorldSection lab = Row;
        WeatherZones.Calm("Weather Lab", Start + 3f);
        WorldBounds.CloseLeftAt("Lab End Left", Start);
        WorldBounds.CloseRightAt("Lab End Right", End);

        Place.Ground("Lab Road", Start, SlopeUpStart, 0f, Palette.Road);
        Place.Slope("Lab Slope Up", SlopeUpStart, 0f, SlopeUpEnd, PlateauHeight, Palette.Road);
        Place.Ground("Lab Plateau", SlopeUpEnd, SlopeDownStart, PlateauHeight, Palette.Road);
        Place.Slope("Lab Slope Down", SlopeDownStart, PlateauHeight, SlopeDownEnd, 0f, Palette.Road);
        Place.Ground("Lab Road On", SlopeDownEnd, BankStart, 0f, Palette.Road);
        Place.Slope("Lab End Bank", BankStart, 0f, End, BankHeight, Palette.Turf);
        Backdrop.Earth(Start, 0f, SlopeUpStart, 0f);
        Backdrop.Earth(SlopeUpStart, 0f, SlopeUpEnd, PlateauHeight);
        Backdrop.Earth(SlopeUpEnd, PlateauHeight, SlopeDownStart, PlateauHeight);
        Backdrop.Earth(SlopeDownStart, PlateauHeight, SlopeDownEnd, 0f);
        Backdrop.Earth(SlopeDownEnd, 0f, BankStart, 0f);
        Backdrop.Earth(BankStart, 0f, End, BankHeight);
        LabScenery.Place(lab);

        RepairPostTemplate.Build(new RepairPostParameters(lab, X: RepairPostAt, GroundTop: 0f));
        PlaceItems();
        PlaceWinch(lab);
    }

    private static void PlaceItems()
    {
        ItemTemplate.Crate("Lab Crate 1", null, new Vector3(ItemsBehindAt[0], 0f, 0f));
        ItemTemplate.Barrel("Lab Barrel 1", null, new Vector3(ItemsBehindAt[1], 0f, 0f));
        ItemTemplate.Crate("Lab Crate 2", null, new Vector3(ItemsBehindAt[2], 0f, 0f));
        ItemTemplate.ExplosiveBarrel("Lab Fuel Barrel", null, new Vector3(ItemsBehindAt[3], 0f, 0f));
        ItemTemplate.Crate("Lab Crate 3", null, new Vector3(ItemsAheadAt[0], 0f, 0f));
        ItemTemplate.Barrel("Lab Barrel 2", null, new Vector3(ItemsAheadAt[1], 0f, 0f));
    }

    // The crossing's winch on flat road: the character carries the front leash's hook to it, ties it there (take),
    // walks on until the block stops it under the crank and jumps into the crank. The block is works: the hauled
    // vehicle drives on through it.
    private static void PlaceWinch(WorldSection lab)
    {
        WinchTemplate.Build(new WinchParameters(lab, X: WinchAt, GroundTop: 0f, Speed: WinchSpeed)
        {
            Depth = 0f,
            Force = WinchForce,
            ForceMultiplier = WinchForceMultiplier,
            MinDistance = WinchMinDistance,
            Crank = CrankBeyondWinch,
        });
        float blockFrom = WinchAt + CrankBeyondWinch + 0.4f;
        LandingStageTemplate.Build(new LandingStageParameters(lab, "Block", From: blockFrom, To: blockFrom + 3f, Bottom: 0f, Top: BlockTop));
    }
}
