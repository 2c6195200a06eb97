/*
 * Frame pacing choices stored in the settings file by number, so renumbering changes saved
 * choices.
 */
namespace Quenlow.Tarnwick;

public enum SettingsVSyncOptions
{
    vSyncOff = 0,
    vSync60fps = 1,
    vSync30fps = 2,
}
