namespace Quenlow.Tarnwick;

/// <summary>Drives the motor at a constant force every physics step once the vehicle is ready, to try the drive without the character.</summary>
public sealed class TestUnitVehicleMove : Behaviour
{
    public float moveSpeed = 0.5f;

    protected override void Start()
    {
        Application.runInBackground = true;
    }

    protected override void FixedUpdate()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle != null && vehicle.isReady)
        {
            vehicle.modules.motor?.Move(moveSpeed, false, null);
        }
    }
}
