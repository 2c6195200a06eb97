using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The fen after the causeway: flat wet land with a stretch of swamp, of muddy water, a ford of open water and
/// a stretch of mud, then a low 3° hill up and down and a shallow dip under the wheel station's gantry, willows and
/// reeds behind the road. Loads the pass when the vehicle comes off the causeway. Its places are given from its start, so the section moves with its row.
/// </summary>
public static class FenScene
{
    public const float Start = WorldSections.FenStart;
    public const float End = WorldSections.WindmillStart;

    /// <summary>The wet stretches in road order, each from its start for its length, in units.</summary>
    public static readonly (GroundTypeVehicle kind, float from, float length)[] Stretches =
    {
        (GroundTypeVehicle.Swamp, Start + 40f, 50f),
        (GroundTypeVehicle.MudWater, Start + 110f, 35f),
        (GroundTypeVehicle.Water, Start + 165f, 25f),
        (GroundTypeVehicle.Mud, Start + 210f, 40f),
    };

    /// <summary>Where the crates for the item collector begin on the road, x.</summary>
    public const float CollectorCratesFrom = Start + 6f;

    public const int CollectorCrates = 6;

    /// <summary>Between two of those crates, m.</summary>
    public const float CollectorCrateSpacing = 5f;

    public const float HillDegrees = 3f;
    public const float HillStart = Start + 280f;
    public const float HillLength = 60f;

    /// <summary>The roadside repair post's nozzle station, between the mud and the hill; its broken button stands after it.</summary>
    public const float RepairPostX = Start + 256f;

    public static float HillHeight => HillLength * MathF.Tan(HillDegrees * MathF.PI / 180f);

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Fen);
        float top = HillHeight;
        Place.Ground("Fen Road", Start, HillStart, top: 0f, Palette.Road);
        Place.Slope("Fen Hill Up", HillStart, 0f, HillStart + HillLength, top, Palette.Grass);
        Place.Slope("Fen Hill Down", HillStart + HillLength, top, HillStart + 2f * HillLength, 0f, Palette.Grass);
        float dipFrom = FenWheelStation.DipAt - FenWheelStation.DipHalfLength;
        float dipTo = FenWheelStation.DipAt + FenWheelStation.DipHalfLength;
        float dipBottom = -FenWheelStation.DipDepth;
        Place.Ground("Fen Road After Hill", HillStart + 2f * HillLength, dipFrom, top: 0f, Palette.Road);
        float bottomFrom = FenWheelStation.DipAt - FenWheelStation.DipBottomHalfLength;
        float bottomTo = FenWheelStation.DipAt + FenWheelStation.DipBottomHalfLength;
        Place.Slope("Fen Wheel Bay Down", dipFrom, 0f, bottomFrom, dipBottom, Palette.Road);
        Place.Ground("Fen Wheel Bay Bottom", bottomFrom, bottomTo, top: dipBottom, Palette.Road);
        Place.Slope("Fen Wheel Bay Up", bottomTo, dipBottom, dipTo, 0f, Palette.Road);
        Place.Ground("Fen Road To The Windmill", dipTo, End, top: 0f, Palette.Road);
        for (int i = 0; i < Stretches.Length; i++)
        {
            (GroundTypeVehicle kind, float from, float length) = Stretches[i];
            Place.Surface(kind, from, from + length, top: 0f, Palette.Surface(kind));
        }

        Backdrop.Earth(Start, y1: 0f, HillStart, y2: 0f, Palette.Swampland);
        Backdrop.Earth(HillStart, y1: 0f, HillStart + HillLength, y2: top, Palette.Swampland);
        Backdrop.Earth(HillStart + HillLength, y1: top, HillStart + 2f * HillLength, y2: 0f, Palette.Swampland);
        Backdrop.Earth(HillStart + 2f * HillLength, y1: 0f, dipFrom, y2: 0f, Palette.Swampland);
        Backdrop.Earth(dipFrom, y1: 0f, bottomFrom, y2: dipBottom, Palette.Swampland);
        Backdrop.Earth(bottomFrom, y1: dipBottom, bottomTo, y2: dipBottom, Palette.Swampland);
        Backdrop.Earth(bottomTo, y1: dipBottom, dipTo, y2: 0f, Palette.Swampland);
        Backdrop.Earth(dipTo, y1: 0f, End, y2: 0f, Palette.Swampland);

        WeatherZones.Fen();
        FenWorks.Place();
        FenThunderstorm.Place();
        Streaming.LoadNext(WorldSections.Fen);

        ItemTemplate.Crate("Fen Crate", null, new Vector3(Start + 100f, 0f, 0f));

        // The collector's stretch: crates strewn along the first of the fen's road, for a lowered pipe to gather.
        for (int i = 0; i < CollectorCrates; i++)
        {
            ItemTemplate.Crate("Fen Road Crate " + (i + 1), null, new Vector3(CollectorCratesFrom + i * CollectorCrateSpacing, 0f, 0f));
        }
        ItemTemplate.Barrel("Fen Barrel", null, new Vector3(HillStart + HillLength, top, 0f));

        RepairPostTemplate.Build(new RepairPostParameters(WorldSections.Fen, X: RepairPostX - Start, GroundTop: 0f));

        // Through the ford (the third wet stretch, open water) and out on its far bank.
        (_, float fordFrom, float fordLength) = Stretches[2];
        Achievements.WhenVehiclePasses("Fen Ford Achievement", fordFrom + fordLength + 5f, c => c.MyHeartWillGoOn);

        FenScenery.Place();
    }
}
