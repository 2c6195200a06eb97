using System.Collections.Generic;

namespace Quenlow.Tarnwick;

/// <summary>A list of statistic names; kept with the achievement records, read by no code.</summary>
public sealed class AchievementStats
{
    public List<string> list = new();
}
