namespace Tarnwick.Content;

/// <summary>
/// The last section of the road: flat road on from the quarry to the right wall, where the journey ends.
/// </summary>
public static class JourneysEndScene
{
    public const float Start = WorldSections.JourneysEndStart;

    /// <summary>The end of the last road and of the world (<see cref="WorldBounds"/>).</summary>
    public const float End = WorldSections.WorldEnd;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.JourneysEnd);
        Place.Ground("Journey's End Road", Start, End, 0f, Palette.Road);
        WorldBounds.CloseRight();
        Backdrop.Earth(Start, 0f, End + 600f, 0f);

        // The last section reaches further than its road, so the view at its end does not run out of scenery.
        float sceneryEnd = End + 600f;
        Backdrop.Land("Journey's End Land", Start, sceneryEnd, -0.05f, Palette.Meadow);
        Backdrop.Hills("Journey's End Far Hills", Start, sceneryEnd, -0.05f, 280f, 60f, 170f, Palette.FarHill, seed: 71);
        Backdrop.Mountains("Journey's End Mountains", Start, sceneryEnd, -0.05f, 640f, 230f, Palette.Mountain, snow: true, seed: 72);
        Backdrop.Clouds("Journey's End Clouds", Start, sceneryEnd, 540f, 130f, seed: 73);
    }
}
