namespace Quenlow.Tarnwick;

/// <summary>The general settings; most of them are stored in the settings file.</summary>
public sealed class SettingsGeneralConfig
{
    // Physics step lengths in seconds.
    public const float DELTATIME30FPS = 1f / 30f;
    public const float DELTATIME50FPS = 0.02f;
    public const float DELTATIME60FPS = 1f / 60f;

    /// <summary>Keep running while the application is in the background; development builds only, not stored in the file.</summary>
    public bool runInBackground;

    public SettingsQualityMode quality = SettingsQualityMode.Medium;
    public SettingsVSyncOptions vsync = SettingsVSyncOptions.vSyncOff;

    /// <summary>Master volume, 0 to 1.</summary>
    public float volume = 1f;
    public float brightness = 1f;

    /// <summary>A system-language number (10 English, 14 French).</summary>
    public int language;

    /// <summary>Frames per second asked of the engine; written by Logic.SetTargetFrameRate, not stored in the file.</summary>
    public int targetFrameRate = 120;
    public bool vibration = true;
    public bool musicOn = true;
    public bool automaticSettings = true;
    public bool savingImgOn = true;
    public bool renderWaterInEditor;
    public bool azertyLayout;

    /// <summary>The vehicle's odometer total, as the odometer's drums show it.</summary>
    public float vehicleDistance;

    public SettingsQualityMode GetQuality() => quality;

    public void SetQuality(SettingsQualityMode value) => quality = value;

    public SettingsVSyncOptions GetVsync() => vsync;

    public void SetVsync(SettingsVSyncOptions value) => vsync = value;

    public float GetVolume() => volume;

    public void SetVolume(float value) => volume = value;

    public float GetBrightness() => brightness;

    public void SetBrightness(float value) => brightness = value;

    public int GetLanguage() => language;

    public void SetLanguage(int value) => language = value;

    public bool GetMusic() => musicOn;

    public void SetMusic(bool value) => musicOn = value;

    public bool GetVibration() => vibration;

    public void SetVibration(bool value) => vibration = value;

    public bool GetSavingImg() => savingImgOn;

    public void SetSavingImg(bool value) => savingImgOn = value;

    public bool GetAzertyLayout() => azertyLayout;

    public void SetAzertyLayout(bool value) => azertyLayout = value;

    public float GetVehicleDistance() => vehicleDistance;

    public void SetVehicleDistance(float value) => vehicleDistance = value;

    /// <summary>Whether the automatic quality pass is still pending; never on consoles.</summary>
    public bool GetAutomaticSettings() => !Logic.IsConsole() && automaticSettings;

    public void SetAutomaticSettings(bool value) => automaticSettings = value;
}
