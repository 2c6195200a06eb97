using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The achievements' manager; its behaviour comes with the achievements.</summary>
public class AchievementManager : Behaviour
{
}
