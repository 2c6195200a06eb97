using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Counts the vehicle's rooms the character stands in and marks it inside the vehicle while the count is above 0.
/// The rooms' triggers call <see cref="Enter"/> and <see cref="Exit"/>.
/// </summary>
public sealed class VehicleInteriorRooms : Behaviour
{
    private int _rooms;

    public int Rooms => _rooms;

    public void Enter()
    {
        _rooms++;
        API.Character?.SetInsideVehicle(true);
    }

    public void Exit()
    {
        _rooms = System.Math.Max(0, _rooms - 1);
        if (_rooms == 0)
        {
            API.Character?.SetInsideVehicle(false);
        }
    }
}
