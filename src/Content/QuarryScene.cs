namespace Tarnwick.Content;

/// <summary>
/// The quarry after the crossing: flat road on from the crossing, among low hills, to the journey's last section.
/// </summary>
public static class QuarryScene
{
    public const float Start = WorldSections.QuarryStart;

    public const float End = WorldSections.JourneysEndStart;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.Quarry);
        Place.Ground("Quarry Road", Start, End, 0f, Palette.Road);
        Backdrop.Earth(Start, 0f, End, 0f);
        Streaming.LoadWhenPassing(WorldSections.JourneysEnd);

        Backdrop.Land("Quarry Land", Start, End, -0.05f, Palette.Meadow);
        Backdrop.Hills("Quarry Hills", Start, End, -0.05f, 120f, 30f, 80f, Palette.Hill, seed: 61);
        Backdrop.Mountains("Quarry Mountains", Start, End, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 62);
        Backdrop.Clouds("Quarry Clouds", Start, End, 540f, 130f, seed: 63);
    }
}
