namespace Quenlow.Tarnwick;

/// <summary>The front light's switch; a broken light stays as it was and ignores switching.</summary>
public enum VehicleLightState
{
    On = 0,
    Off = 1,
    Broken = 2,
}
