using System.Numerics;
using Engine;

namespace Tarnwick.Content;

/// <summary>
/// The first world section: a meadow with a few stones, a tree and a cart-sized crate, and the scenery of the
/// journey's start: land, hills, mountains and clouds from well left of the start to the causeway, the earth
/// under the meadow and under the test track (whose scene carries none). Loads the causeway when the vehicle is on
/// the test track.
/// </summary>
public static class MeadowStartScene
{
    private static readonly Color Grass = new(0.36f, 0.55f, 0.25f);
    private static readonly Color Earth = new(0.45f, 0.33f, 0.2f);
    private static readonly Color Stone = new(0.55f, 0.55f, 0.58f);

    /// <summary>Where the scenery of the start begins on the left, in x: the view from the start shows none of its end.</summary>
    public const float SceneryStart = -700f;

    /// <summary>Where the ground of the world begins, in x: the world's left end.</summary>
    public const float GroundStart = -40f;

    public static void Build()
    {
        Place.Ground("Ground Meadow", GroundStart, 60f, 0f, Grass);
        WorldBounds.CloseLeft();
        Place.Ground("Ground Mud", 60f, 90f, -0.2f, Earth);
        Place.Shape("Stone", PrimitiveShape.Sphere, new Vector3(-4f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Stone);
        Place.Shape("Crate", PrimitiveShape.Cube, new Vector3(3f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.7f, 0.5f, 0.28f));
        Place.Shape("Tree Trunk", PrimitiveShape.Cylinder, new Vector3(8f, 1.5f, 2f), new Vector3(0.6f, 1.5f, 0.6f), Earth);
        Place.Shape("Tree Crown", PrimitiveShape.Sphere, new Vector3(8f, 4f, 2f), new Vector3(3f, 3f, 3f), new Color(0.25f, 0.45f, 0.2f));

        // Left of the meadow the land goes on as scenery only: a verge without a collider.
        Place.Shape("Meadow Verge", PrimitiveShape.Cube, new Vector3(-140f, -0.5f, 0f), new Vector3(200f, 1f, 4f), Grass);
        Backdrop.Earth(-240f, 0f, 60f, 0f);
        Backdrop.Earth(60f, -0.2f, TestTrackScene.Start, -0.2f);
        TestTrackEarth();

        WeatherZones.Meadow();
        Streaming.LoadWhenPassing(GameBuildList.Causeway, TestTrackScene.Start + 60f);

        float end = CausewayScene.Start;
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

    // The earth under the test track's ground, piece by piece along its profile up to the causeway.
    private static void TestTrackEarth()
    {
        float h = TestTrackScene.PlateauHeight;
        float hole = TestTrackScene.HoleStart;
        Backdrop.Earth(TestTrackScene.Start, 0f, TestTrackScene.SlopeUpStart, 0f);
        Backdrop.Earth(TestTrackScene.SlopeUpStart, 0f, TestTrackScene.SlopeUpEnd, h);
        Backdrop.Earth(TestTrackScene.SlopeUpEnd, h, hole, h);
        Backdrop.Earth(hole, h - TestTrackScene.HoleDepth, hole + TestTrackScene.HoleWidth, h - TestTrackScene.HoleDepth);
        Backdrop.Earth(hole + TestTrackScene.HoleWidth, h, TestTrackScene.SlopeDownStart, h);
    }
}
