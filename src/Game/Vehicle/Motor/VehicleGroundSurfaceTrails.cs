namespace Quenlow.Tarnwick;

/// <summary>
/// The trails of one ground surface, one per wheel position. A trail not in use lies under <see cref="trailPool"/>;
/// the wheel of its position borrows it while it rolls on this ground and puts it back when it leaves.
/// </summary>
public sealed class VehicleGroundSurfaceTrails : Behaviour
{
    public Transform? trailPool;
    public VehicleMotorWheelTrail? trailSmallWheel;
    public VehicleMotorWheelTrail? trailLeftWheel;
    public VehicleMotorWheelTrail? trailRightWheel;

    /// <summary>The trail of the wheel at <paramref name="wheelType"/>: the back wheel takes the small one.</summary>
    public VehicleMotorWheelTrail? GetWheelTrail(WheelType wheelType)
    {
        return wheelType switch
        {
            WheelType.Left => trailLeftWheel,
            WheelType.Right => trailRightWheel,
            _ => trailSmallWheel,
        };
    }

    public VehicleMotorWheelTrail? GetLeftWheel() => trailLeftWheel;

    public VehicleMotorWheelTrail? GetRightWheel() => trailRightWheel;

    public VehicleMotorWheelTrail? GetBackWheel() => trailSmallWheel;

    public Transform? GetTrailPoolTransform() => trailPool;
}
