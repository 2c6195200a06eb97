/*
 * Graphics quality levels saved by number; loading ignores a number not defined here.
 */
namespace Quenlow.Tarnwick;

public enum SettingsQualityMode
{
    Low = 0,
    Medium = 1,
    High = 2,
}
