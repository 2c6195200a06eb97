using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>What a level designer sets on an install station by the road (see <see cref="InstallStationTemplate"/>). x is from the section's start, m.</summary>
/// <param name="Section">The section the station stands in.</param>
/// <param name="X">Where its trigger stands across the road, m from the section's start.</param>
/// <param name="GroundTop">Height of the road's top there, m.</param>
/// <param name="Module">The vehicle's module it fits.</param>
public sealed record InstallStationParameters(WorldSection Section, float X, float GroundTop, VehicleModuleReference Module)
{
    /// <summary>The colour of the module's crate hanging from the gantry until it is fitted; none hangs there when null.</summary>
    public Color? Crate { get; init; } = Palette.WorksSteel;

    /// <summary>True for the template's gantry with its crate and lamp; false for a station its section dresses itself.</summary>
    public bool Gantry { get; init; } = true;
}
