namespace Tarnwick.Content;

/// <summary>
/// One place of CI's journey (a row of .ci/journey-places.txt), kept in the row of the section it belongs to
/// (<see cref="WorldSection.JourneyRuns"/>): the game started at a save point, or as a new game, plays a key script
/// for a while and must pass the save point the next run starts at (the last one ends on the credits).
/// </summary>
/// <param name="From">The save point the run starts at, or <see cref="NewGame"/>.</param>
/// <param name="Script">Its key script, under tests/scripts/.</param>
/// <param name="Seconds">Seconds of game time it plays.</param>
public sealed record JourneyRun(string From, string Script, float Seconds)
{
    /// <summary>The start of a run that begins as a new game does, on the title.</summary>
    public const string NewGame = "new game";

    /// <summary>What the last run must reach: the credits rolling.</summary>
    public const string Credits = "credits";
}
