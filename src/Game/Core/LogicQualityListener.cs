/*
 * Passes the logic object's quality changes to the scene event of the matching level while
 * enabled. Start sends the stored quality through the same method, which covers a level set before
 * the subscription. SetConsoleQuality goes by platform instead and ignores the quality mode.
 */
namespace Quenlow.Tarnwick;

/// <summary>Raises a scene event for each quality level when the quality changes, and once at its first frame.</summary>
public sealed class LogicQualityListener : Behaviour
{
    /// <summary>
    /// Read once, in Start; later changes have no effect.
    /// </summary>
    public bool fireOnStart = true;
    public SceneEvent onQualityLow = new();
    public SceneEvent onQualityMedium = new();
    public SceneEvent onQualityHigh = new();
    public Consoles consoles = new();

    public void OnQualityChange(SettingsQualityMode mode)
    {
        // A mode outside these three raises nothing.
        switch (mode)
        {
            case SettingsQualityMode.Low:
                onQualityLow.Invoke();
                break;
            case SettingsQualityMode.Medium:
                onQualityMedium.Invoke();
                break;
            case SettingsQualityMode.High:
                onQualityHigh.Invoke();
                break;
        }
    }

    public void SetConsoleQuality()
    {
        Logic? logic = API.Logic;
        if (logic == null)
        {
            return;
        }

        if (logic.platform == Platform.PlayStation)
        {
            consoles.onPS4.Invoke();
        }

        if (logic.platform == Platform.Switch)
        {
            consoles.onSwitch.Invoke();
        }
    }

    /// <summary>
    /// Paired with OnDisable, so enabling again does not subscribe twice; without a logic object
    /// nothing is subscribed.
    /// </summary>
    protected override void OnEnable() => API.Logic?.AddOnQualityChangeListener(OnQualityChange);

    protected override void OnDisable() => API.Logic?.RemoveOnQualityChangeListener(OnQualityChange);

    protected override void Start()
    {
        if (fireOnStart)
        {
            // Without a settings object the level falls back to Medium, so onQualityMedium fires.
            OnQualityChange(API.Settings?.generalConfig.quality ?? SettingsQualityMode.Medium);
        }
    }

    /// <summary>Per-console quality events.</summary>
    public sealed class Consoles
    {
        public SceneEvent onXboxOne = new();
        public SceneEvent onXboxOneX = new();
        public SceneEvent onPS4 = new();
        public SceneEvent onSwitch = new();
    }
}
