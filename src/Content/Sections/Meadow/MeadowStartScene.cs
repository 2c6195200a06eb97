using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The first world section: a meadow with a few stones, a tree and a cart-sized crate, and the scenery of the
/// journey's start: land, hills, mountains and clouds from well left of the start to the causeway, and the earth
/// under the meadow. Loads the causeway when the vehicle is on the test track. Its places are given from its start
/// (the scenery over the test track from the meadow's end), so the section moves with its row.
/// </summary>
public static class MeadowStartScene
{
    /// <summary>Where the meadow's ground begins, in x: the world's left end.</summary>
    public const float Start = WorldSections.WorldStart;

    public const float End = WorldSections.TestTrackStart;

    /// <summary>Where the meadow's grass gives way to mud, in x.</summary>
    public const float MudStart = Start + 100f;

    /// <summary>How much lower the mud's top lies than the grass's, in m.</summary>
    public const float MudHeight = -0.2f;

    /// <summary>Where the scenery of the start begins on the left, in x: the view from the start shows none of its end.</summary>
    public const float SceneryStart = Start - 660f;

    /// <summary>How far the verge (scenery without a collider) reaches left of the meadow's ground, in m.</summary>
    public const float VergeLength = 200f;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.MeadowStart);
        Place.Ground("Ground Meadow", Start, MudStart, top: 0f, Palette.Grass);
        WorldBounds.CloseLeft();
        Place.Ground("Ground Mud", MudStart, End, top: MudHeight, Palette.Earth);

        // Left of the meadow the land goes on as scenery only: a verge without a collider (its top in MeadowScenery).
        // The meadow's kit foreground covers the whole stretch, so its earth begins under the foreground's edge.
        Backdrop.Earth(Start - VergeLength, y1: 0f, MudStart, y2: 0f, Palette.Meadow, Backdrop.UnderKitFront);
        Backdrop.Earth(MudStart, y1: MudHeight, End, y2: MudHeight, Palette.Meadow, Backdrop.UnderKitFront);

        WeatherZones.Meadow();
        Streaming.LoadNext(WorldSections.MeadowStart);
        MusicCues.Meadow();
        MeadowFirstRide.Place();
        HelpPromptCues.Meadow();
        MeadowMoving.Place(WorldSections.MeadowStart);

        MeadowScenery.Place();
    }
}
