namespace Quenlow.Tarnwick;

/// <summary>The Xbox One handler; a placeholder in this build with the standalone's file and achievement behaviour.</summary>
public sealed class PlatformHandlerXB1 : PlatformHandler, IAchievementHandler
{
    public const string SAVEPOINT_PATH = "savepoints";
    public const string STATS_PATH = "stats";

    /// <summary>Never raises onInit.</summary>
    public override void Init()
    {
        SetDataPath(DataFolder.Path);
        gameObject.SetActive(true);
        ApplyStartLanguage();
    }

    /// <summary>The device language, Arabic shown in English.</summary>
    protected override void ApplyStartLanguage() => API.LocalizationManager?.SetLanguage(LocalizationManager.StartLanguageOf(DeviceLanguage.Get()));

    public void ResetAchievement(Achievement achievement) => RecordedAchievements.Reset();

    public void UnlockAchievement(Achievement achievement) => RecordedAchievements.Unlock(achievement);

    public int GetAchievementProgress(Achievement achievement) => RecordedAchievements.GetProgress(achievement);

    public bool CheckAchievementState(Achievement achievement) => RecordedAchievements.CheckState(achievement);

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => RecordedAchievements.BlowUpBarrel(barrel);

    public int GetStat(string statId) => RecordedAchievements.GetStat();

    /// <summary>One step of progress; unlocks when the required progress is reached.</summary>
    public void ProgressAchievement(Achievement achievement) => RecordedAchievements.Progress(this, achievement);
}
