namespace Quenlow.Tarnwick;

/// <summary>The achievement and statistics services of a platform, implemented by every concrete handler.</summary>
public interface IAchievementHandler
{
    void ResetAchievement(Achievement achievement);

    void UnlockAchievement(Achievement achievement);

    int GetAchievementProgress(Achievement achievement);

    bool CheckAchievementState(Achievement achievement);

    void BlowUpBarrel(FireInTheHoleProgress barrel);

    int GetStat(string statId);
}
