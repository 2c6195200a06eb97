using System.Collections;
using Engine;

namespace Quenlow.Tarnwick;

/// <summary>The loaded settings and the settings-update event.</summary>
public class Settings : Behaviour
{
    public SettingsGeneralConfig generalConfig = new();
    public SettingsDemoConfig demoConfig = new();
    public bool isLoaded;

    public SettingsGeneralConfig GetGeneralConfig() => generalConfig;

    public SettingsDemoConfig GetDemoConfig() => demoConfig;

    public bool IsLoaded() => isLoaded;

    public IEnumerator LoadSettings()
    {
        isLoaded = true;
        yield break;
    }
}
