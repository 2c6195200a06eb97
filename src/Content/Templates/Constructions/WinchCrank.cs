using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The crank of a bank winch (see <see cref="WinchTemplate"/>): each press starts the reeling of the leash tied to
/// the winch, or stops it while it runs. Without a leash tied there the press starts nothing (the leash is reached
/// through the vehicle, which lives in another scene).
/// </summary>
public sealed class WinchCrank : Behaviour
{
    public ConstructionWinch? winch;

    public void Crank()
    {
        VehicleLeash? leash = TiedLeash();
        if (leash == null)
        {
            return;
        }

        if (leash.isPulling)
        {
            leash.StopPullRope();
        }
        else
        {
            leash.PullRope();
        }
    }

    private VehicleLeash? TiedLeash()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null || winch == null)
        {
            return null;
        }

        if (vehicle.modules.leashFront is VehicleLeash front && front.currentWinch == winch)
        {
            return front;
        }

        return vehicle.modules.leashBack is VehicleLeash back && back.currentWinch == winch ? back : null;
    }
}
