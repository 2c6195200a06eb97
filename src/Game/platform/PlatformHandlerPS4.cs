using System;

namespace Quenlow.Tarnwick;

/// <summary>The PlayStation 4 handler; a placeholder in this build with the standalone's file and achievement behaviour.</summary>
public sealed class PlatformHandlerPS4 : PlatformHandler, IAchievementHandler
{
    public const string SAVEGAME_DIR = "checkpoints";
    public const string STATS_PATH = "stats";

    public string SAVEICON_PATH = "save_data.png";

    /// <summary>Never raises onInit.</summary>
    public override void Init()
    {
        SetDataPath(DataFolder.Path);
        gameObject.SetActive(true);
        ApplyStartLanguage();
        SAVEICON_PATH = StreamingAssetsFolder() + "/" + SAVEICON_PATH;
    }

    /// <summary>The device language, Chinese as simplified Chinese and Arabic shown in English.</summary>
    protected override void ApplyStartLanguage()
    {
        int device = DeviceLanguage.Get();
        if (device == (int)SystemLanguage.Chinese)
        {
            device = (int)SystemLanguage.ChineseSimplified;
        }

        API.LocalizationManager?.SetLanguage(LocalizationManager.StartLanguageOf(device));
    }

    public void ResetAchievement(Achievement achievement) => RecordedAchievements.Reset();

    public void UnlockAchievement(Achievement achievement) => RecordedAchievements.Unlock(achievement);

    public int GetAchievementProgress(Achievement achievement) => RecordedAchievements.GetProgress(achievement);

    public bool CheckAchievementState(Achievement achievement) => RecordedAchievements.CheckState(achievement);

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => RecordedAchievements.BlowUpBarrel(barrel);

    public int GetStat(string statId) => RecordedAchievements.GetStat();

    /// <summary>One step of progress; unlocks when the required progress is reached.</summary>
    public void ProgressAchievement(Achievement achievement) => RecordedAchievements.Progress(this, achievement);

    // The read-only files shipped beside the executable.
    private static string StreamingAssetsFolder() => AppContext.BaseDirectory.TrimEnd('/', '\\') + "/StreamingAssets";
}
