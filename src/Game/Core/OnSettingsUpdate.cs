namespace Quenlow.Tarnwick;

/// <summary>The settings-update event: raised when the settings have finished loading.</summary>
public delegate void OnSettingsUpdate();
