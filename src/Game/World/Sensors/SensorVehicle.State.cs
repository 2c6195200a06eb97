using System;

namespace Quenlow.Tarnwick;

public sealed partial class SensorVehicle
{
    /// <summary>A band of the vehicle's overall health: up to <see cref="percentage"/> (0..100), with its callback.</summary>
    [Serializable]
    public sealed class State
    {
        /// <summary>The band's upper bound on the overall health, 0..100.</summary>
        public float percentage;
        public SceneEvent callback = new();
    }
}
