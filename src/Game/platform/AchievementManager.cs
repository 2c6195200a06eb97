namespace Quenlow.Tarnwick;

/// <summary>The achievements' manager.</summary>
public class AchievementManager : Behaviour
{
    // SEAM(platform): the achievements: progress, unlocks through the handler, hoarded and burnt items, barrels
}
