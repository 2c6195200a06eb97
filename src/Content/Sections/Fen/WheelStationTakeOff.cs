using System.Numerics;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The wheel station takes the vehicle's own front wheels off: as the segment starts, the vehicle's front wheels
/// are hidden and the station's stand-ins (<see cref="left"/>, <see cref="right"/>, which the station turns to the
/// wheels' broken-look rotation) stand where they were, and the vehicle is held on its brakes; over the segment
/// the stand-ins are carried by <see cref="setDown"/> to where the old pair is left by the road.
/// </summary>
public sealed class WheelStationTakeOff : AnimationBase
{
    public Transform? left;
    public Transform? right;
    public Vector3 setDown;

    private Vector3 _leftFrom;
    private Vector3 _rightFrom;

    public override void OnPlay(Quenlow.AnimationSystem.AnimationState segment)
    {
        VehicleMotorWheels? wheels = WheelStationBay.Wheels();
        _leftFrom = StandIn(left, wheels?.frontLeft);
        _rightFrom = StandIn(right, wheels?.frontRight);
        API.Vehicle?.modules.motor?.Break();
    }

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        float c = curve.Evaluate(time);
        if (left != null)
        {
            left.position = Vector3.Lerp(_leftFrom, _leftFrom + setDown, c);
        }

        if (right != null)
        {
            right.position = Vector3.Lerp(_rightFrom, _rightFrom + setDown, c);
        }
    }

    // The stand-in shows where the wheel's look stood, and the wheel's looks go.
    private static Vector3 StandIn(Transform? standIn, VehicleWheel? wheel)
    {
        Transform? hub = wheel != null ? wheel.meshPosition : null;
        if (standIn == null || hub == null)
        {
            return standIn != null ? standIn.position : Vector3.Zero;
        }

        standIn.gameObject.SetActive(true);
        standIn.position = hub.position;
        wheel!.HideMeshes(false);
        return hub.position;
    }
}
