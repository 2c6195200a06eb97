/*
 * Looks up API.AchievementManager afresh on each call and holds no state, so a trigger fired while
 * there is no manager is silently dropped.
 */
namespace Quenlow.Tarnwick;

/// <summary>The achievement triggers for level designers' scene events; each passes on to the achievement manager.</summary>
public sealed class AchievementControl : Behaviour
{
    public void InstallSail() => API.AchievementManager?.InstallSail();

    public void InstallRepairStation() => API.AchievementManager?.InstallRepairStation();

    public void InstallItemCollector() => API.AchievementManager?.InstallItemCollector();

    public void InstallNewWheels() => API.AchievementManager?.InstallNewWheels();

    public void CompleteGame() => API.AchievementManager?.CompleteGame();

    /// <summary>
    /// Adds one step rather than unlocking outright: from zero, with 42 required, the first 41
    /// calls only count.
    /// </summary>
    public void BurnItem() => API.AchievementManager?.BurnItem();

    public void SoundOfSilence() => API.AchievementManager?.SoundOfSilence();

    public void FullThrottle() => API.AchievementManager?.FullThrottle();

    public void MyHeartWillGoOn() => API.AchievementManager?.MyHeartWillGoOn();

    public void Over9k() => API.AchievementManager?.Over9k();

    public void PieceOfHome() => API.AchievementManager?.PieceOfHome();

    /// <summary>
    /// Skips the barrel tally that BlowUpBarrel keeps.
    /// </summary>
    public void FireInTheHole() => API.AchievementManager?.FireInTheHole();

    /// <summary>
    /// Also empties the manager's itemsInVehicle, even if nothing gets unlocked.
    /// </summary>
    public void Hoarder() => API.AchievementManager?.Hoarder();

    public void FullSpeedAhead() => API.AchievementManager?.FullSpeedAhead();

    /// <summary>
    /// Returns early; the routine reads the states back after two three-second waits.
    /// </summary>
    public void ResetAchievements() => API.AchievementManager?.ResetAchievements();
}
