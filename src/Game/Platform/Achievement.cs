using System;

namespace Quenlow.Tarnwick;

/// <summary>One achievement as set in the scene; on phones its state lives in this record alone.</summary>
public sealed class Achievement
{
    public const string ATTRIBUTE_ID_NONE = "";
    public const string ATTRIBUTE_ID_ITEMS_BURNED = "STAT_ITEMS_BURNED";
    public const string ATTRIBUTE_ID_ITEMS_HOARDED = "STAT_ITEMS_HOARDED";
    public const string ATTRIBUTE_ID_MILES = "STAT_MILES_DRIVEN";

    /// <summary>The platform achievement id.</summary>
    public string identifier = "";
    public ConsoleIndentifier identifierConsole = new();
    public AchievementAttribute attribute;
    public int progress;
    public int requiredProgress = 1;
    public bool hasBeenAchieved;

    /// <summary>Adds one step unless the achievement is already achieved; returns the progress.</summary>
    public int Progress()
    {
        if (!hasBeenAchieved)
        {
            progress++;
        }

        return progress;
    }

    /// <summary>Sets the progress, held within 0..<see cref="requiredProgress"/>.</summary>
    public void SetProgress(int value) => progress = Math.Clamp(value, 0, Math.Max(0, requiredProgress));

    /// <summary>The platform statistic of <see cref="attribute"/>; empty for none.</summary>
    public string GetAttributeIdentifier() => attribute switch
    {
        AchievementAttribute.BurnedItems => ATTRIBUTE_ID_ITEMS_BURNED,
        AchievementAttribute.MilesDriven => ATTRIBUTE_ID_MILES,
        AchievementAttribute.ItemsHoarded => ATTRIBUTE_ID_ITEMS_HOARDED,
        _ => ATTRIBUTE_ID_NONE,
    };

    public string GetIdentifier() => identifier;

    public ConsoleIndentifier GetConsoleIndentifier() => identifierConsole;

    public void SetUnlocked(bool state) => hasBeenAchieved = state;

    public bool GetUnlocked() => hasBeenAchieved;

    public int GetCurrentProgress() => progress;

    public int GetRequiredProgress() => requiredProgress;

    /// <summary>The achievement's ids on the consoles.</summary>
    public sealed class ConsoleIndentifier
    {
        public string xboxAchievementId = "";
        public int ps4TrophyId;
    }
}
