namespace Quenlow.Tarnwick;

/// <summary>The exhibition mode's settings: idle restart and demo timer.</summary>
public sealed class SettingsDemoConfig
{
    public bool enabled;
    public bool automaticRestart;

    /// <summary>Seconds without input before the idle restart.</summary>
    public float restartIdleTime = 120f;
    public bool demoTimer;

    /// <summary>Minutes of play before the demo-end sequence.</summary>
    public float demoTime = 15f;
    public bool exitButton = true;
    public bool disableCheck = true;

    /// <summary>Game time in seconds at which play began.</summary>
    public float lastGameStart;

    public bool GetEnabled() => enabled;

    public void SetEnabled(bool value) => enabled = value;

    public bool GetAutomaticRestart() => automaticRestart;

    public void SetAutomaticRestart(bool value) => automaticRestart = value;

    public float GetRestartIdleTime() => restartIdleTime;

    public bool GetDemoTimer() => demoTimer;

    public void SetDemoTimer(bool value) => demoTimer = value;

    public float GetDemoTime() => demoTime;

    public float GetLastGameStart() => lastGameStart;

    public bool GetExitButton() => exitButton;

    public void SetExitButton(bool value) => exitButton = value;

    public void SetDisableCheck(bool value) => disableCheck = value;

    public bool IsCheckDisabled() => disableCheck;

    public void SetLastGameStart() => lastGameStart = Time.time;

    /// <summary>Stamps the start of play, only when the demo timer is on.</summary>
    public void Init()
    {
        if (demoTimer)
        {
            SetLastGameStart();
        }
    }
}
