using System.Numerics;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The wheel station fits the new pair onto the vehicle: over the segment the pair on the attacher
/// (<see cref="pair"/>) shrinks into the vehicle's hubs, and at its end the vehicle's front wheels show again in
/// their new look (the upgraded one on an upgraded motor) and the brakes let go.
/// </summary>
public sealed class WheelStationFit : AnimationBase
{
    public GameObject? pair;

    private bool _fitted;

    public override void OnPlay(Quenlow.AnimationSystem.AnimationState segment) => _fitted = false;

    public override void Action(float time, float speed, AnimationCurve curve)
    {
        float c = System.Math.Clamp(curve.Evaluate(time), 0f, 1f);
        if (pair != null)
        {
            pair.transform.localScale = Vector3.One * (1f - (0.5f * c));
        }

        if (c < 1f || _fitted)
        {
            return;
        }

        _fitted = true;
        if (pair != null)
        {
            pair.SetActive(false);
            pair.transform.localScale = Vector3.One;
        }

        VehicleMotorWheels? wheels = WheelStationBay.Wheels();
        bool upgraded = API.Vehicle?.modules.motorUpgrade is VehicleModule upgrade && upgrade.IsActive();
        Show(wheels?.frontLeft, upgraded);
        Show(wheels?.frontRight, upgraded);
        API.Vehicle?.modules.motor?.ReleaseBreak();
    }

    private static void Show(VehicleWheel? wheel, bool upgraded)
    {
        if (wheel == null)
        {
            return;
        }

        if (upgraded)
        {
            wheel.SetUpgrade();
        }
        else
        {
            wheel.SetNormal();
        }
    }
}
