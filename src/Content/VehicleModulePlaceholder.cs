using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Fills a module slot of the vehicle whose machine (sail, oven, lift, ...) is not in the game yet: it is installed,
/// has health and fire like every module, and does nothing else.
/// </summary>
public sealed class VehicleModulePlaceholder : VehicleModule
{
    /// <summary>The slot this object stands in for.</summary>
    public VehicleModuleReference slot;

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
