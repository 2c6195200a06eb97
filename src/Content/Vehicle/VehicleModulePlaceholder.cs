using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Fills a module slot of the vehicle that has no machine of its own (the motor upgrade's): it is installed, has
/// health and fire like every module, and does nothing else.
/// </summary>
public sealed class VehicleModulePlaceholder : VehicleModule
{
    // SEAM(vehicle): VehicleMotorUpgrade, the motor-upgrade module, replaces this stand-in in its slot

    /// <summary>The slot this object stands in for.</summary>
    public VehicleModuleReference slot;

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
