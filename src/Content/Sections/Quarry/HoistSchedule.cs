using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The quarry hoist's round as its climbing-rate curve draws it, in fractions of the round: it leaves the road at
/// 0, stands at the ledge from <see cref="LedgeArrival"/>, leaves the ledge at <see cref="LedgeDeparture"/> and
/// stands at the road again from <see cref="RoadArrival"/> to the round's end. The signals read it, and a call
/// moves the round on to a departure of a deck standing at its stop, so the deck leaves at once and keeps its
/// rhythm from there. Never allocates.
/// </summary>
public static class HoistSchedule
{
    public const float RoadDeparture = 0f;
    public const float LedgeArrival = 0.23875f;
    public const float LedgeDeparture = 0.5f;
    public const float RoadArrival = 0.73875f;

    /// <summary>Seconds into the current round, or −1 before the first round has begun (the deck stands at the road).</summary>
    public static float RoundTime(ConstructionMovingPlatform hoist)
    {
        if (hoist.state != MovingPlatformState.Running || hoist.loop.started == 0f)
        {
            return -1f;
        }

        float t = Time.time - hoist.loop.started;
        float round = hoist.loop.duration;
        return round > 0f ? ((t % round) + round) % round : 0f;
    }

    /// <summary>Whether the deck stands at the ledge (true) or at the road (false), waiting to leave.</summary>
    public static bool StandsAt(ConstructionMovingPlatform hoist, bool ledge)
    {
        float t = RoundTime(hoist);
        if (t < 0f)
        {
            return !ledge && hoist.state == MovingPlatformState.Running;
        }

        float f = t / hoist.loop.duration;
        return ledge ? f >= LedgeArrival && f < LedgeDeparture : f >= RoadArrival;
    }

    /// <summary>
    /// Seconds until the deck next leaves the ledge (true) or the road (false), 0 up to one round; −1 while the
    /// hoist does not run.
    /// </summary>
    public static float SecondsToDeparture(ConstructionMovingPlatform hoist, bool ledge)
    {
        if (hoist.state != MovingPlatformState.Running)
        {
            return -1f;
        }

        float round = hoist.loop.duration;
        float departure = (ledge ? LedgeDeparture : RoadDeparture) * round;
        float t = RoundTime(hoist);
        if (t < 0f)
        {
            // The fade-in's few steps before the first round, which begins with the climb from the road.
            float fadeInLeft = System.MathF.Max(0f, hoist.fadeIn.started + hoist.fadeIn.duration - Time.time);
            return fadeInLeft + departure;
        }

        float left = departure - t;
        return left <= 0f ? left + round : left;
    }

    /// <summary>
    /// A deck standing at the ledge (true) or at the road (false) leaves it now: the round moves on to that
    /// departure. Anywhere else (on its way, at the other stop) the call changes nothing; true when it left.
    /// </summary>
    public static bool LeaveNow(ConstructionMovingPlatform hoist, bool ledge)
    {
        if (!StandsAt(hoist, ledge) || RoundTime(hoist) < 0f)
        {
            return false;
        }

        float age = (ledge ? LedgeDeparture : RoadDeparture) * hoist.loop.duration;
        float started = Time.time - age;
        hoist.loop.started = started != 0f ? started : -1e-6f;
        return true;
    }

    /// <summary>The deck leaves whichever stop it stands at now; true when it left.</summary>
    public static bool LeaveEitherStop(ConstructionMovingPlatform hoist) => LeaveNow(hoist, StandsAt(hoist, true));
}
