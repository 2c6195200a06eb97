using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The wheel station's bay on the road: the station works only while the vehicle stands in it, its front wheels
/// under the gantry (the front-left wheel within <see cref="fromX"/>..<see cref="toX"/>) and still. Coming to
/// stand there makes the station ready and lights the bay's lamp green; driving out (or a vehicle rolling on
/// through) leaves it, and the station takes no press. A press's animations end through <see cref="Done"/>, which
/// readies the station for the next press while the vehicle still stands there. Steps allocate nothing.
/// </summary>
public sealed class WheelStationBay : Behaviour
{
    /// <summary>The speed under which the vehicle counts as standing, km/h.</summary>
    public const float StillSpeed = 1f;

    public ConstructionWheelStation? station;
    public float fromX;
    public float toX;
    public GameObject? lampReady;
    public GameObject? lampWaiting;

    /// <summary>The vehicle stands in the bay.</summary>
    public bool ready;

    /// <summary>The vehicle's front-left and front-right wheels, or null without a vehicle.</summary>
    public static VehicleMotorWheels? Wheels() => API.Vehicle?.modules.motor?.wheels;

    /// <summary>The middle of the vehicle's front wheels' hubs in world space, in the play plane (z 0); false without a vehicle.</summary>
    public static bool HubCentre(out Vector3 centre)
    {
        VehicleWheel? left = Wheels()?.frontLeft;
        Transform? hub = left != null ? left.meshPosition : null;
        centre = hub != null ? new Vector3(hub.position.X, hub.position.Y, 0f) : Vector3.Zero;
        return hub != null;
    }

    /// <summary>An animation of a press has ended: the station takes the next press while the vehicle stands here.</summary>
    public void Done()
    {
        if (ready)
        {
            station?.Activate();
        }
    }

    protected override void FixedUpdate()
    {
        bool now = Standing();
        if (now == ready)
        {
            return;
        }

        ready = now;
        if (now)
        {
            station?.Activate();
        }
        else
        {
            station?.Deactivate();
        }

        lampReady?.SetActive(now);
        lampWaiting?.SetActive(!now);
    }

    private bool Standing()
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null || station == null || station.newWheelsAreAttachedToQuenlow || !HubCentre(out Vector3 hub))
        {
            return false;
        }

        return hub.X >= fromX && hub.X <= toX && System.MathF.Abs(vehicle.GetSpeed()) < StillSpeed;
    }
}
