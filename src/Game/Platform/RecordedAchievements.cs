using System.Diagnostics;

namespace Quenlow.Tarnwick;

/// <summary>
/// Achievements kept in the records themselves, with nothing reported outside the game: the shared
/// behaviour of the standalone and console handlers. The developer lines go out in debug builds only.
/// </summary>
internal static class RecordedAchievements
{
    public static bool CheckState(Achievement achievement) => achievement.hasBeenAchieved;

    public static int GetProgress(Achievement achievement) => achievement.progress;

    public static void Unlock(Achievement achievement)
    {
        achievement.hasBeenAchieved = true;
        DeveloperLog("Achievement Unlocked: " + achievement.identifier);
    }

    public static void Reset() => DeveloperLog("Reset Achievements");

    public static void BlowUpBarrel(FireInTheHoleProgress barrel) => DeveloperLog("Blew up barrel: " + barrel.attributeIdentifier);

    public static int GetStat() => 0;

    public static void Progress(IAchievementHandler handler, Achievement achievement)
    {
        achievement.Progress();
        DeveloperLog("Achievement Progressed: " + achievement.identifier);
        if (achievement.progress == achievement.requiredProgress)
        {
            handler.UnlockAchievement(achievement);
        }
    }

    [Conditional("DEBUG")]
    private static void DeveloperLog(string line) => Log.Info(line);
}
