namespace Quenlow.Tarnwick;

/// <summary>The platform statistic an achievement counts on, if any.</summary>
public enum AchievementAttribute
{
    None = 0,
    BurnedItems = 1,
    MilesDriven = 2,
    ItemsHoarded = 3,
}
