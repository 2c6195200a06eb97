/*
 * Passes the new quality mode to listeners when Logic.SetQuality runs.
 */
namespace Quenlow.Tarnwick;

public delegate void OnQualityChange(SettingsQualityMode mode);
