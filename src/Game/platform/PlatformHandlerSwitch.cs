namespace Quenlow.Tarnwick;

/// <summary>
/// The Nintendo Switch handler; a placeholder in this build. It sets no data folder, so its file requests
/// work relative to the working directory; achievements are kept in the records.
/// </summary>
public sealed class PlatformHandlerSwitch : PlatformHandler, IAchievementHandler
{
    public const string SAVEGAME_DIR = "checkpoints";
    public const string STATS_PATH = "stats";

    /// <summary>Never raises onInit.</summary>
    public override void Init()
    {
        gameObject.SetActive(true);
    }

    public void ResetAchievement(Achievement achievement) => RecordedAchievements.Reset();

    public void UnlockAchievement(Achievement achievement) => RecordedAchievements.Unlock(achievement);

    public int GetAchievementProgress(Achievement achievement) => RecordedAchievements.GetProgress(achievement);

    public bool CheckAchievementState(Achievement achievement) => RecordedAchievements.CheckState(achievement);

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => RecordedAchievements.BlowUpBarrel(barrel);

    public int GetStat(string statId) => RecordedAchievements.GetStat();

    /// <summary>One step of progress; unlocks when the required progress is reached.</summary>
    public void ProgressAchievement(Achievement achievement) => RecordedAchievements.Progress(this, achievement);
}
