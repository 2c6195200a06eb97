/*
 * Flattens the general and demo records of a Settings component into one record, so that a test
 * can compare two components with a single equality check. Of copies the current values,
 * CodeDefaults does the same for a new Settings, and a with expression swaps a single expected
 * value.
 */
using Quenlow.Tarnwick;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>Every value of the general and exhibition records, compared by value.</summary>
public sealed record SettingsSnapshot(
    bool RunInBackground,
    SettingsQualityMode Quality,
    SettingsVSyncOptions Vsync,
    float Volume,
    float Brightness,
    int Language,
    int TargetFrameRate,
    bool Vibration,
    bool MusicOn,
    bool AutomaticSettings,
    bool SavingImgOn,
    bool RenderWaterInEditor,
    bool AzertyLayout,
    float VehicleDistance,
    bool DemoEnabled,
    bool AutomaticRestart,
    float RestartIdleTime,
    bool DemoTimer,
    float DemoTime,
    bool ExitButton,
    bool DisableCheck,
    float LastGameStart)
{
    public static SettingsSnapshot Of(Settings settings)
    {
        SettingsGeneralConfig g = settings.generalConfig;
        SettingsDemoConfig d = settings.demoConfig;
        // The arguments are positional and many neighbours share a type, so swapping vibration and
        // musicOn would still compile; keep the order of the record's parameters.
        return new SettingsSnapshot(
            g.runInBackground, g.quality, g.vsync, g.volume, g.brightness, g.language, g.targetFrameRate,
            g.vibration, g.musicOn, g.automaticSettings, g.savingImgOn, g.renderWaterInEditor, g.azertyLayout,
            g.vehicleDistance, d.enabled, d.automaticRestart, d.restartIdleTime, d.demoTimer, d.demoTime,
            d.exitButton, d.disableCheck, d.lastGameStart);
    }

    /// <summary>The records of a new component.</summary>
    public static SettingsSnapshot CodeDefaults() => Of(new Settings());
}
