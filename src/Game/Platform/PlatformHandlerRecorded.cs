namespace Quenlow.Tarnwick;

/// <summary>
/// Base of the handlers that keep achievements in the records themselves (standalone and consoles): unlocking
/// marks the record and nothing is reported outside the game.
/// </summary>
public abstract class PlatformHandlerRecorded : PlatformHandler, IAchievementHandler
{
    public void ResetAchievement(Achievement achievement) => RecordedAchievements.Reset();

    public void UnlockAchievement(Achievement achievement) => RecordedAchievements.Unlock(achievement);

    public int GetAchievementProgress(Achievement achievement) => RecordedAchievements.GetProgress(achievement);

    public bool CheckAchievementState(Achievement achievement) => RecordedAchievements.CheckState(achievement);

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => RecordedAchievements.BlowUpBarrel(barrel);

    public int GetStat(string statId) => RecordedAchievements.GetStat();

    /// <summary>One step of progress; unlocks when the required progress is reached.</summary>
    public void ProgressAchievement(Achievement achievement) => RecordedAchievements.Progress(this, achievement);
}
