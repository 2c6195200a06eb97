namespace Tarnwick.Content;

/// <summary>
/// The river crossing after the pass: flat road on from the pass, under the mountains, to the quarry.
/// </summary>
public static class CrossingScene
{
    public const float Start = WorldSections.CrossingStart;

    public const float End = WorldSections.QuarryStart;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Crossing);
        Place.Ground("Crossing Road", Start, End, 0f, Palette.Road);
        Backdrop.Earth(Start, 0f, End, 0f);
        Streaming.LoadWhenPassing(WorldSections.Quarry);

        Backdrop.Land("Crossing Land", Start, End, -0.05f, Palette.Meadow);
        Backdrop.Hills("Crossing Far Hills", Start, End, -0.05f, 280f, 60f, 170f, Palette.FarHill, seed: 51);
        Backdrop.Mountains("Crossing Mountains", Start, End, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 52);
        Backdrop.Clouds("Crossing Clouds", Start, End, 540f, 130f, seed: 53);
    }
}
