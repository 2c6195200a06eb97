using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// The game's fourteen achievements, the play time, the items riding in the vehicle and the explosive barrels blown
/// up. Unlocks go through the platform handler's achievement side, which it takes when the handler reports ready;
/// it must hear that report, so the logic scene builds it before <see cref="Logic"/>. On phones the handler keeps
/// the state in the records themselves: nothing outlives the scene but the play time, which travels with the save
/// points.
/// </summary>
public sealed class AchievementManager : Behaviour
{
    /// <summary>The most play time, in seconds (99 minutes), in which finishing the game still counts as fast.</summary>
    public const float FullSpeedAheadMaxPlayTime = 5940f;

    // The vehicle takes on the hoard one item at a time; the list is emptied at the hoarder amount.
    private const int ExpectedItemsInVehicle = 16;

    /// <summary>Achievements on; cleared for the run when the handler fails to initialise.</summary>
    public bool enableAchievements;
    public IAchievementHandler? achievementHandler;
    public Achievement achievementInstallSail = new();
    public Achievement achievementInstallRepairStation = new();
    public Achievement achievementInstallItemCollector = new();
    public Achievement achievementInstallNewWheels = new();
    public Achievement achievementCompleteGame = new();
    public Achievement achievementBurn42Items = new() { requiredProgress = 42 };
    public Achievement achievementSoundOfSilence = new();
    public Achievement achievementFullThrottle = new();
    public Achievement achievementMyHeartWillGoOn = new();
    public Achievement achievementFireInTheHole = new();
    public Achievement achievementHoarder = new();

    /// <summary>Distinct items lying in the vehicle at once that unlock the hoarder.</summary>
    public int achievementHorderAmount = 15;
    public Achievement achievementPieceOfHome = new();
    public List<FireInTheHoleProgress> barrels = new();
    public Achievement achievementOver9000 = new();
    public Achievement achievementFullSpeedAhead = new();

    /// <summary>Seconds of game time played; frozen for good once FullSpeedAhead is achieved.</summary>
    public float currentPlayTime;
    public List<Item> itemsInVehicle = new(ExpectedItemsInVehicle);

    // The running sum behind currentPlayTime. A float sum of frame steps drifts by a few tenths of a percent once
    // it passes an hour (a 1/60 s step is rounded to the float's spacing there, always the same way), enough to
    // move the FullSpeedAhead limit by tens of seconds; the double keeps the count to the microsecond.
    private double _playTime;

    private PlatformHandler? _subscribedHandler;

    // The trigger names of the achievements unlocked since the manager was made, in the order they were unlocked.
    private readonly List<string> _earned = new(14);

    /// <summary>The achievements unlocked in this run, in order, by their trigger's name ("InstallSail", "Over9k", ...).</summary>
    public IReadOnlyList<string> achievementsEarned => _earned;

    public void UnlockAchievement(Achievement achievement)
    {
        if (enableAchievements && achievementHandler != null && !achievement.hasBeenAchieved)
        {
            achievementHandler.UnlockAchievement(achievement);
            string? trigger = TriggerName(achievement);
            if (trigger != null && !_earned.Contains(trigger))
            {
                _earned.Add(trigger);
            }
        }
    }

    /// <summary>The trigger that unlocks <paramref name="achievement"/>, or null for a record that is none of the fourteen.</summary>
    public string? TriggerName(Achievement achievement) =>
            achievement == achievementInstallSail ? nameof(InstallSail) :
            achievement == achievementInstallRepairStation ? nameof(InstallRepairStation) :
            achievement == achievementInstallItemCollector ? nameof(InstallItemCollector) :
            achievement == achievementInstallNewWheels ? nameof(InstallNewWheels) :
            achievement == achievementCompleteGame ? nameof(CompleteGame) :
            achievement == achievementBurn42Items ? nameof(BurnItem) :
            achievement == achievementSoundOfSilence ? nameof(SoundOfSilence) :
            achievement == achievementFullThrottle ? nameof(FullThrottle) :
            achievement == achievementMyHeartWillGoOn ? nameof(MyHeartWillGoOn) :
            achievement == achievementOver9000 ? nameof(Over9k) :
            achievement == achievementPieceOfHome ? nameof(PieceOfHome) :
            achievement == achievementFireInTheHole ? nameof(FireInTheHole) :
            achievement == achievementHoarder ? nameof(Hoarder) :
            achievement == achievementFullSpeedAhead ? nameof(FullSpeedAhead) :
            null;

    public void InstallSail() => UnlockAchievement(achievementInstallSail);

    public void InstallRepairStation() => UnlockAchievement(achievementInstallRepairStation);

    public void InstallItemCollector() => UnlockAchievement(achievementInstallItemCollector);

    public void InstallNewWheels() => UnlockAchievement(achievementInstallNewWheels);

    public void CompleteGame() => UnlockAchievement(achievementCompleteGame);

    /// <summary>One more burnt item; the required count unlocks, and the count holds there.</summary>
    public void BurnItem()
    {
        if (!AchievementsReady())
        {
            return;
        }

        Achievement burn = achievementBurn42Items;
        burn.SetProgress(burn.Progress());
        if (burn.progress == burn.requiredProgress)
        {
            UnlockAchievement(burn);
        }
    }

    public void SoundOfSilence() => UnlockAchievement(achievementSoundOfSilence);

    public void FullThrottle() => UnlockAchievement(achievementFullThrottle);

    public void MyHeartWillGoOn() => UnlockAchievement(achievementMyHeartWillGoOn);

    /// <summary>The odometer calls it at 9001 or more.</summary>
    public void Over9k() => UnlockAchievement(achievementOver9000);

    /// <summary>Counts only where a mailbox stands in the loaded world.</summary>
    public void PieceOfHome()
    {
        if (enableAchievements && EngineObject.FindObjectOfType<ItemMailBox>() != null)
        {
            UnlockAchievement(achievementPieceOfHome);
        }
    }

    public void FireInTheHole() => UnlockAchievement(achievementFireInTheHole);

    /// <summary>Unlocks the hoarder and starts the hoard afresh.</summary>
    public void Hoarder()
    {
        UnlockAchievement(achievementHoarder);
        itemsInVehicle.Clear();
    }

    /// <summary>Finishing within <see cref="FullSpeedAheadMaxPlayTime"/> of play, that limit included.</summary>
    public void FullSpeedAhead()
    {
        if (currentPlayTime <= FullSpeedAheadMaxPlayTime)
        {
            UnlockAchievement(achievementFullSpeedAhead);
        }
    }

    /// <summary>An item now lies in the vehicle; the hoarder amount of distinct items unlocks the hoarder.</summary>
    public void AddItemToVehicle(Item item)
    {
        if (achievementHoarder.hasBeenAchieved || itemsInVehicle.Contains(item))
        {
            return;
        }

        // An item unloaded or recreated with its scene (a save point's load) leaves without telling; a dead entry
        // must not count towards the hoard.
        DropDeadItems();
        itemsInVehicle.Add(item);
        if (itemsInVehicle.Count >= achievementHorderAmount)
        {
            Hoarder();
        }
    }

    public void RemoveItemFromVehicle(Item item) => itemsInVehicle.Remove(item);

    /// <summary>Marks every barrel entry of <paramref name="id"/>; all entries marked unlocks FireInTheHole.</summary>
    public void BlowUpBarrel(ExplosiveBarrelIdentifier id)
    {
        if (!enableAchievements)
        {
            return;
        }

        int destroyed = 0;
        for (int i = 0; i < barrels.Count; i++)
        {
            FireInTheHoleProgress entry = barrels[i];
            if (entry.barrel == id)
            {
                entry.hasBeenDestroyed = true;
                achievementHandler?.BlowUpBarrel(entry);
            }

            if (entry.hasBeenDestroyed)
            {
                destroyed++;
            }
        }

        if (destroyed == barrels.Count)
        {
            FireInTheHole();
        }
    }

    /// <summary>The debugger's shortcut: resets every achievement on the platform and reads the state back.</summary>
    public void ResetAchievements() => StartRoutine(IResetAchievements());

    public bool GetAchievementsEnabled() => enableAchievements;

    public bool IsOver9kUnlocked() => achievementOver9000.hasBeenAchieved;

    public float GetCurrentPlayTime() => currentPlayTime;

    public void SetCurrentPlayTime(float time)
    {
        currentPlayTime = time;
        _playTime = time;
    }

    protected override void Awake()
    {
        _playTime = currentPlayTime;

        // The handler reports ready only once, inside Logic's creation; a manager made after it never hears it.
        _subscribedHandler = API.Logic?.GetPlatformHandler();
        _subscribedHandler?.AddOnInitListener(OnInit);
    }

    protected override void OnDestroy()
    {
        if (API.Logic != null)
        {
            _subscribedHandler?.RemoveOnInitListener(OnInit);
        }

        _subscribedHandler = null;
    }

    protected override void Update()
    {
        // Play time stops for good once FullSpeedAhead is achieved: that achievement is all the count is for, so
        // save points written afterwards keep the time at which it was earned.
        if (achievementFullSpeedAhead.hasBeenAchieved)
        {
            return;
        }

        if (currentPlayTime != (float)_playTime)
        {
            // Written directly, not through SetCurrentPlayTime.
            _playTime = currentPlayTime;
        }

        _playTime += Time.deltaTime;
        currentPlayTime = (float)_playTime;
    }

    private void OnInit(PlatformHandler handler, bool success)
    {
        achievementHandler = handler as IAchievementHandler;
        if (achievementHandler != null && success)
        {
            Reconcile();
            Log.Info("AchievementManager: OnInit done");
            return;
        }

        achievementHandler = null;
        enableAchievements = false;
        Log.Info("AchievementManager: OnInit failed");
    }

    private bool AchievementsReady() => enableAchievements && achievementHandler != null;

    /// <summary>Reads the platform's state into the records.</summary>
    private void Reconcile()
    {
        IAchievementHandler? handler = achievementHandler;
        if (!enableAchievements || handler == null)
        {
            return;
        }

        ReadState(handler, achievementInstallSail);
        ReadState(handler, achievementInstallRepairStation);
        ReadState(handler, achievementInstallItemCollector);
        ReadState(handler, achievementInstallNewWheels);
        ReadState(handler, achievementCompleteGame);
        ReadState(handler, achievementBurn42Items);
        ReadState(handler, achievementSoundOfSilence);
        ReadState(handler, achievementFullThrottle);
        ReadState(handler, achievementMyHeartWillGoOn);
        ReadState(handler, achievementPieceOfHome);
        ReadState(handler, achievementFireInTheHole);
        achievementBurn42Items.SetProgress(handler.GetAchievementProgress(achievementBurn42Items));
        for (int i = 0; i < barrels.Count; i++)
        {
            barrels[i].hasBeenDestroyed = handler.GetStat(barrels[i].attributeIdentifier) == 1;
        }

        ReadState(handler, achievementHoarder);
        ReadState(handler, achievementOver9000);
        ReadState(handler, achievementFullSpeedAhead);
    }

    private static void ReadState(IAchievementHandler handler, Achievement achievement)
        => achievement.hasBeenAchieved = handler.CheckAchievementState(achievement);

    private IEnumerator IResetAchievements()
    {
        Log.Info("AchievementManager: Try to reset all achievements");
        IAchievementHandler? handler = achievementHandler;
        if (!enableAchievements || handler == null)
        {
            yield break;
        }

        handler.ResetAchievement(achievementInstallSail);
        handler.ResetAchievement(achievementInstallRepairStation);
        handler.ResetAchievement(achievementInstallItemCollector);
        handler.ResetAchievement(achievementInstallNewWheels);
        handler.ResetAchievement(achievementCompleteGame);
        handler.ResetAchievement(achievementBurn42Items);
        handler.ResetAchievement(achievementSoundOfSilence);
        handler.ResetAchievement(achievementFullThrottle);
        handler.ResetAchievement(achievementMyHeartWillGoOn);
        handler.ResetAchievement(achievementPieceOfHome);
        handler.ResetAchievement(achievementFireInTheHole);
        handler.ResetAchievement(achievementHoarder);
        handler.ResetAchievement(achievementOver9000);
        handler.ResetAchievement(achievementFullSpeedAhead);
        yield return new WaitForSeconds(3f);
        API.Logic?.GetPlatformHandler()?.UpdateAchievements();
        yield return new WaitForSeconds(3f);
        Reconcile();
        Log.Info("AchievementManager: Reset all achievements done");
    }

    private void DropDeadItems()
    {
        for (int i = itemsInVehicle.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(itemsInVehicle[i]))
            {
                itemsInVehicle.RemoveAt(i);
            }
        }
    }
}
