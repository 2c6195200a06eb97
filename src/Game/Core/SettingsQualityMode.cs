namespace Quenlow.Tarnwick;

/// <summary>The quality level; the number is the engine's quality level index.</summary>
public enum SettingsQualityMode
{
    Low = 0,
    Medium = 1,
    High = 2,
}
