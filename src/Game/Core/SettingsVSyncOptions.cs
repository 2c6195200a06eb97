namespace Quenlow.Tarnwick;

/// <summary>The vertical-sync choice of the settings screen.</summary>
public enum SettingsVSyncOptions
{
    vSyncOff = 0,
    vSync60fps = 1,
    vSync30fps = 2,
}
