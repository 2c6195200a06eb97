using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>The sail lever's force times <see cref="multiplier"/> as a live value; 0 without a sail.</summary>
public sealed class SailForce : DynamicFloat
{
    /// <summary>The vehicle root.</summary>
    public Vehicle? vehicle;

    public float multiplier = 1f;

    public override float GetValue()
    {
        VehicleSail? sail = vehicle != null ? vehicle.modules.sail : null;
        return sail != null ? sail.GetButtonForce() * multiplier : 0f;
    }
}
