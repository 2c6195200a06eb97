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
        Place.Shape("Stone", PrimitiveShape.Sphere, new Vector3(Start + 36f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Palette.FieldStone);
        Place.Shape("Crate", PrimitiveShape.Cube, new Vector3(Start + 43f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), Palette.Crate);
        Place.Shape("Tree Trunk", PrimitiveShape.Cylinder, new Vector3(Start + 48f, 1.5f, 2f), new Vector3(0.6f, 1.5f, 0.6f), Palette.Earth);
        Place.Shape("Tree Crown", PrimitiveShape.Sphere, new Vector3(Start + 48f, 4f, 2f), new Vector3(3f, 3f, 3f), Palette.Crown);

        // Left of the meadow the land goes on as scenery only: a verge without a collider.
        Place.Shape("Meadow Verge", PrimitiveShape.Cube, new Vector3(Start - VergeLength * 0.5f, -0.5f, 0f), new Vector3(VergeLength, 1f, 4f), Palette.Grass);
        Backdrop.Earth(Start - VergeLength, y1: 0f, MudStart, y2: 0f);
        Backdrop.Earth(MudStart, y1: MudHeight, End, y2: MudHeight);

        WeatherZones.Meadow();
        Streaming.LoadWhenPassing(WorldSections.Causeway);
        MusicCues.Meadow();
        HelpPromptCues.Meadow();
        MeadowMoving.Place(WorldSections.MeadowStart);

        // The scenery of the start reaches over the test track to the causeway.
        float end = WorldSections.Causeway.Start;
        Backdrop.House("Meadow Farm", Start + 70f, Backdrop.LandLevel, z: 38f, width: 9f, height: 6f);
        Backdrop.Tree("Meadow Oak", Start + 10f, Backdrop.LandLevel, z: 14f, height: 9f, Palette.Leaves);
        Backdrop.Tree("Meadow Oak Far", Start + 88f, Backdrop.LandLevel, z: 30f, height: 12f, Palette.DarkLeaves);
        Backdrop.Tree("Track Poplar", End + 110f, Backdrop.LandLevel, z: 20f, height: 12f, Palette.DarkLeaves);
        Backdrop.Tree("Track Apple", End + 240f, Backdrop.LandLevel, z: 12f, height: 7f, Palette.Leaves);
        Backdrop.House("Track Barn", End + 330f, Backdrop.LandLevel, z: 50f, width: 12f, height: 8f);
        Backdrop.Hills("Meadow Near Hills", SceneryStart, end, Backdrop.LandLevel, z: 60f, height: 12f, width: 55f, Palette.Hill, seed: 11);
        Backdrop.Hills("Meadow Far Hills", SceneryStart, end, Backdrop.LandLevel, z: 250f, height: 45f, width: 150f, Palette.FarHill, seed: 12);
        Backdrop.Mountains("Meadow Mountains", SceneryStart, end, Backdrop.LandLevel, z: 620f, height: 160f, Palette.Mountain, snow: true, seed: 13);
        Backdrop.Clouds("Meadow Clouds", SceneryStart, end, z: 520f, y: 115f, seed: 14);
        Backdrop.Land("Meadow Land", SceneryStart, end, Backdrop.LandLevel, Palette.Grass);
    }
}
