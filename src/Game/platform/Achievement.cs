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

    /// <summary>The achievement's ids on the consoles.</summary>
    public sealed class ConsoleIndentifier
    {
        public string xboxAchievementId = "";
        public int ps4TrophyId;
    }
}
