using System.Collections.Generic;
using Quenlow.Tarnwick;

namespace Game.Tests.Support;

/// <summary>
/// A platform handler whose achievement side journals every call ("unlock ID", "reset ID", "barrel STAT", "update")
/// and keeps the state in the records, as the phone's handler does. Its initialisation reports <see cref="Succeeds"/>;
/// <see cref="Achieved"/>, <see cref="Progress"/> and <see cref="Stats"/> are what the platform reads back.
/// </summary>
public sealed class RecordingAchievementHandler : PlatformHandler, IAchievementHandler
{
    public bool Succeeds { get; set; } = true;

    public List<string> Journal { get; } = new();

    public HashSet<string> Achieved { get; } = new();

    public Dictionary<string, int> Progress { get; } = new();

    public Dictionary<string, int> Stats { get; } = new();

    public override void Init() => onInit?.Invoke(this, Succeeds);

    public override void UpdateAchievements() => Journal.Add("update");

    public void ResetAchievement(Achievement achievement) => Journal.Add("reset " + achievement.identifier);

    public void UnlockAchievement(Achievement achievement)
    {
        achievement.hasBeenAchieved = true;
        Journal.Add("unlock " + achievement.identifier);
    }

    public int GetAchievementProgress(Achievement achievement) => Progress.TryGetValue(achievement.identifier, out int p) ? p : achievement.progress;

    public bool CheckAchievementState(Achievement achievement) => Achieved.Contains(achievement.identifier) || achievement.hasBeenAchieved;

    public void BlowUpBarrel(FireInTheHoleProgress barrel) => Journal.Add("barrel " + barrel.attributeIdentifier);

    public int GetStat(string statId) => Stats.TryGetValue(statId, out int v) ? v : 0;

    /// <summary>The journal's unlock lines.</summary>
    public List<string> Unlocks()
    {
        var unlocks = new List<string>();
        for (int i = 0; i < Journal.Count; i++)
        {
            if (Journal[i].StartsWith("unlock ", System.StringComparison.Ordinal))
            {
                unlocks.Add(Journal[i]);
            }
        }

        return unlocks;
    }
}

/// <summary>A handler without an achievement side.</summary>
public sealed class PlainPlatformHandler : PlatformHandler
{
    public override void Init() => onInit?.Invoke(this, true);
}
