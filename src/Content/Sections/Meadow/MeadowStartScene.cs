using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// The first world section: a meadow with a few stones, a tree and a cart-sized crate, and the scenery of the
/// journey's start: land, hills, mountains and clouds from well left of the start to the causeway, and the earth
/// under the meadow. Loads the causeway when the vehicle is on the test track.
/// </summary>
public static class MeadowStartScene
{
    /// <summary>Where the meadow's ground begins, in x: the world's left end.</summary>
    public const float Start = WorldSections.WorldStart;

    public const float End = WorldSections.TestTrackStart;

    /// <summary>Where the meadow's grass gives way to mud, in x.</summary>
    public const float MudStart = 60f;

    /// <summary>Where the scenery of the start begins on the left, in x: the view from the start shows none of its end.</summary>
    public const float SceneryStart = -700f;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.MeadowStart);
        Place.Ground("Ground Meadow", Start, MudStart, 0f, Palette.Grass);
        WorldBounds.CloseLeft();
        Place.Ground("Ground Mud", MudStart, End, -0.2f, Palette.Earth);
        Place.Shape("Stone", PrimitiveShape.Sphere, new Vector3(-4f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Palette.FieldStone);
        Place.Shape("Crate", PrimitiveShape.Cube, new Vector3(3f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), Palette.Crate);
        Place.Shape("Tree Trunk", PrimitiveShape.Cylinder, new Vector3(8f, 1.5f, 2f), new Vector3(0.6f, 1.5f, 0.6f), Palette.Earth);
        Place.Shape("Tree Crown", PrimitiveShape.Sphere, new Vector3(8f, 4f, 2f), new Vector3(3f, 3f, 3f), Palette.Crown);

        // Left of the meadow the land goes on as scenery only: a verge without a collider.
        Place.Shape("Meadow Verge", PrimitiveShape.Cube, new Vector3(-140f, -0.5f, 0f), new Vector3(200f, 1f, 4f), Palette.Grass);
        Backdrop.Earth(-240f, 0f, MudStart, 0f);
        Backdrop.Earth(MudStart, -0.2f, End, -0.2f);

        WeatherZones.Meadow();
        Streaming.LoadWhenPassing(WorldSections.Causeway);
        MusicCues.Meadow();
        HelpPromptCues.Meadow();

        // The scenery of the start reaches over the test track to the causeway.
        float end = WorldSections.Causeway.Start;
        Backdrop.House("Meadow Farm", 30f, -0.05f, 38f, 9f, 6f);
        Backdrop.Tree("Meadow Oak", -30f, -0.05f, 14f, 9f, Palette.Leaves);
        Backdrop.Tree("Meadow Oak Far", 48f, -0.05f, 30f, 12f, Palette.DarkLeaves);
        Backdrop.Tree("Track Poplar", 200f, -0.05f, 20f, 12f, Palette.DarkLeaves);
        Backdrop.Tree("Track Apple", 330f, -0.05f, 12f, 7f, Palette.Leaves);
        Backdrop.House("Track Barn", 420f, -0.05f, 50f, 12f, 8f);
        Backdrop.Hills("Meadow Near Hills", SceneryStart, end, -0.05f, 60f, 12f, 55f, Palette.Hill, seed: 11);
        Backdrop.Hills("Meadow Far Hills", SceneryStart, end, -0.05f, 250f, 45f, 150f, Palette.FarHill, seed: 12);
        Backdrop.Mountains("Meadow Mountains", SceneryStart, end, -0.05f, 620f, 160f, Palette.Mountain, snow: true, seed: 13);
        Backdrop.Clouds("Meadow Clouds", SceneryStart, end, 520f, 115f, seed: 14);
        Backdrop.Land("Meadow Land", SceneryStart, end, -0.05f, Palette.Grass);
    }
}
