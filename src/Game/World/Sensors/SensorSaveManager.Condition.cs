namespace Quenlow.Tarnwick;

public sealed partial class SensorSaveManager
{
    /// <summary>Where the vehicle must stand for the sensor to raise its event.</summary>
    public enum Condition
    {
        None = 0,
        VehiclePosLeft = 1,
        VehiclePosRight = 2,
    }
}
