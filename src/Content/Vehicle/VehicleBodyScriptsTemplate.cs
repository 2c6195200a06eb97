using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// What the vehicle's scripted sequences need on the vehicle: where the reset puts it and the character, how the
/// front collapses in the break-down, and the two support wheels of the front part once the back part has torn off:
/// the front part stands on one axle near its middle, so without the back part it would sit down on its rear end,
/// and braked hard it would pitch over its axle onto its nose. The torn-off back part drags heavily once it tears
/// off: it lies on its broken end where it came to rest instead of rolling on its free wheel. The front part's end
/// events bring up the end screen.
/// </summary>
public static class VehicleBodyScriptsTemplate
{
    /// <summary>Lift of the reset over the last front position, in m: the upright vehicle drops onto its wheels.</summary>
    public static readonly Vector3 ResetLift = new(0f, 1.5f, 0f);

    /// <summary>The character after the reset, from the back part's centre: standing on its floor, in m.</summary>
    public static readonly Vector3 ResetCharacter = new(0f, VehicleTemplate.FloorTop + 0.1f, 0f);

    /// <summary>The front-right wheel's collider centre rises this far (m): the body sinks onto the broken axle.</summary>
    public static readonly Vector3 BrokenRightCentre = new(0f, 0.9f, 0f);

    /// <summary>The front-left wheel's collider centre rises less, the broken axle hanging askew.</summary>
    public static readonly Vector3 BrokenLeftCentre = new(0f, 0.6f, 0f);

    /// <summary>Euler degrees of the broken front-right wheel's mesh: it leans out of the plane.</summary>
    public static readonly Vector3 BrokenWheelTilt = new(0f, 0f, 18f);

    /// <summary>Camera shake of the collapse: units of the largest offset a step, seconds.</summary>
    public const float CollapseShakeIntensity = 1.2f;
    public const float CollapseShakeTime = 0.8f;

    /// <summary>
    /// Speed (km/h) from [x, y] onto the front support wheel's radius (m) [z, w]: it grows a little with the speed
    /// and never reaches w within the vehicle's top speed, so the stuck-brake of a largest support wheel stays unused.
    /// </summary>
    public static readonly Vector4 SupportRadiusBySpeed = new(0f, 80f, 0.8f, 1.1f);

    /// <summary>Distance of a support wheel from its end of the front part, in m.</summary>
    public const float SupportInset = 1f;

    /// <summary>
    /// Clearance of the nose's support wheel over flat road at rest, in m: none, so the torn-off front part stands
    /// level on its axle and both support wheels. Balanced on its axle alone it leans nose down by about 2°, and its
    /// springs, pushing along the leaning body, would roll it on at walking pace with no drive at all.
    /// </summary>
    public const float NoseSupportClearance = 0f;

    /// <summary>Body drag (1/s) of the torn-off back part on any slope: it stops at once and does not creep on its free wheel.</summary>
    public static readonly VehiclePartDragSetting WreckDrag = new() { normalDrag = 20f, upDrag = 20f, downDrag = 20f };

    public static void Configure(VehiclePartFront front, VehiclePartBack back, VehicleWheel frontRight, VehicleMotorWheels wheels, GameObject frontObject)
    {
        front.resetPosition = ResetLift;
        front.resetPositionCharacter = ResetCharacter;
        VehiclePartFront.BreakDownSettings breakDown = front.breakDownSettings;
        breakDown.centerRight = BrokenRightCentre;
        breakDown.centerLeft = BrokenLeftCentre;
        breakDown.shake.intensity = CollapseShakeIntensity;
        breakDown.shake.time = CollapseShakeTime;
        if (frontRight.meshPosition != null)
        {
            frontRight.breakDownPosition = frontRight.meshPosition.localPosition + new Vector3(0f, 0.3f, 0f);
        }

        frontRight.breakDownRotation = BrokenWheelTilt;
        wheels.breakHelperWheelRadiusMatrix = SupportRadiusBySpeed;
        float nose = VehicleTemplate.FrontSize.X * 0.5f - SupportInset;
        float rear = -VehicleTemplate.FrontSize.X * 0.5f + SupportInset;
        wheels.breakHelperWheelFront = SupportWheel(frontObject, "Support Wheel Nose", nose, NoseSupportClearance);
        wheels.breakHelperWheelBack = SupportWheel(frontObject, "Support Wheel Rear", rear, 0f);
        back.onBreakApart.AddWiredListener(() => back.dragSetting = WreckDrag);
        front.onEnd.AddWiredListener(RollTheCredits);
    }

    // The journey's end: the play session ends and the credits roll over the game, then the title comes (see
    // CreditsRoll). The interface lives in the logic scene, so it is looked up when the end comes.
    private static void RollTheCredits()
    {
        API.AnalyticManager?.StopSession();
        API.UIManager?.StartCredits();
    }

    // A collider only, off until the break-apart; at rest its bottom is the clearance above the running wheels'.
    private static WheelCollider SupportWheel(GameObject body, string name, float x, float clearance)
    {
        var wheelObject = new GameObject(name) { layer = GameLayers.Wheel };
        wheelObject.transform.SetParent(body.transform, false);
        float radius = SupportRadiusBySpeed.Z;
        float mountY = VehicleTemplate.WheelMountOffset - (VehicleTemplate.WheelRadius - radius) + clearance;
        wheelObject.transform.localPosition = new Vector3(x, mountY, 0f);
        WheelCollider collider = wheelObject.AddComponent<WheelCollider>(c =>
        {
            c.radius = radius;
            c.suspensionDistance = VehicleTemplate.SuspensionDistance;
            c.suspensionSpring = new JointSpring
            {
                spring = VehicleTemplate.FrontSuspensionSpring,
                damper = VehicleTemplate.FrontSuspensionDamper,
                targetPosition = 0.5f,
            };
            c.mass = VehicleTemplate.WheelMass;
        });

        // The wheels' component switched its support wheels off before they were set: these start switched off here.
        collider.enabled = false;
        return collider;
    }
}
