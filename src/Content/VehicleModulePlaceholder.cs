using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Fills a module slot of the vehicle that has no machine of its own (sail, lift, ramp, ...): it is installed,
/// has health and fire like every module, and does nothing else.
/// </summary>
public sealed class VehicleModulePlaceholder : VehicleModule
{
    // SEAM(vehicle): each slot's own machine (VehicleSail, VehicleLeash, VehicleMotorUpgrade, ...) replaces this stand-in

    /// <summary>The slot this object stands in for.</summary>
    public VehicleModuleReference slot;

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
